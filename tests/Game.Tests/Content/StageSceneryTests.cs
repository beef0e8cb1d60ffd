/*
 * Checks first the rule that picks which stages' scenery to show, then a started level. In the
 * scene, the other stages must have no mesh renderers yet keep their markers, and the player must
 * stand at the chosen stage's shooting position.
 */
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>A level's scene holds the scenery of its own stage only, and the markers of every stage.</summary>
public sealed class StageSceneryTests : GameTest
{
    /// <summary>
    /// A valid level decides by its tens digit and wins over the layout: 25 with layout 2 shows
    /// stage 2, not 3. Without a level, layout 1 shows stage 2 and layout 2 stage 3. Numbers such
    /// as 16 or 50 show every stage, even with a layout given.
    /// </summary>
    [Theory]
    [InlineData(11, 0, new[] { 1 })]
    [InlineData(25, 2, new[] { 2 })]
    [InlineData(31, 0, new[] { 3 })]
    [InlineData(45, 1, new[] { 4 })]
    [InlineData(0, 1, new[] { 2 })]
    [InlineData(0, 2, new[] { 3 })]
    [InlineData(0, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(16, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(50, 1, new[] { 1, 2, 3, 4 })]
    public void The_scenery_shown_is_the_chosen_levels_or_endless_layouts_stage_or_else_every_stage(int level, int endlessLayout, int[] stages)
    {
        Assert.Equal(stages, StageAreas.ShownFor(level, endlessLayout));
    }

    [Theory]
    [InlineData(23, 2)]
    [InlineData(41, 4)]
    public void A_played_level_draws_only_its_own_stage_but_keeps_every_stages_markers(int level, int stage)
    {
        GameStart.Prepare(level, null);
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(SceneNames.GamePlay);
        runtime.Step(1f / 60f);

        for (int s = 1; s <= StageLayout.Stages; s++)
        {
            var area = runtime.Scenes.Find($"World/Stage{s}")!;
            int drawn = area.GetComponentsInChildren<MeshRenderer>().Length;
            if (s == stage)
            {
                Assert.True(drawn > 10, $"stage {s} draws {drawn} meshes");
            }
            else
            {
                Assert.Equal(0, drawn);
            }

            // Stages count from 1 but their P markers from 0, so Stage1 holds P0.
            Assert.NotNull(area.Transform.Find($"P{s - 1}"));
            Assert.Equal(StageLayout.SpawnCounts[s - 1], area.GetComponentsInChildren<Drawgizmoz>().Length);
        }

        var director = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Assert.Equal(StageLayout.ShootingPosition(stage), director.player.Transform.Position);
    }
}
