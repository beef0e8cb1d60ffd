/*
 * Builds the play scene for a chosen level or endless layout and checks what the build leaves
 * behind: arrows, goal, clock, player pose, placed copies and logged errors. The selection lives
 * in static fields, so a test that picks its own level sets them before Start, which runs the
 * build. The Arrange callback changes the scene's objects ahead of that, to hide the HUD or take a
 * part away. Expected copies are written as short text in the theory rows, and ParseSpawns turns
 * them into names and poses taken from PlayScene's own spawn points.
 */
using System.Globalization;
using System.Numerics;

namespace Bowshot.Game.Tests.Play;

public sealed class LevelBuildTests : GameTest
{
    /// <summary>
    /// Marks rows whose player stays at the scene's start position. It is no valid shooting
    /// position, so such rows must also have turned set to false, or the rotation check would look
    /// up position -1.
    /// </summary>
    private const int NotMoved = -1;

    /// <summary>
    /// Spawns read "Template@stage.point" with an optional "+x,y,z" offset, in the order they are made.
    /// Endless layouts are level 0 with their layout number; "nothing built" keeps the scene's values.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 10, 30, 40f, 0, false, "SingleBulleye@1.0 SingleBulleye@1.1 SingleBulleye@1.2")]
    [InlineData(12, 0, 10, 20, 30f, 0, true, "SingleBulleyeTrans@1.0 SingleBulleyeTrans@1.1+-2,0,4")]
    [InlineData(13, 0, 10, 50, 60f, 0, true, "Fan@1.6")]
    [InlineData(14, 0, 9, 40, 60f, 0, true, "MovingTarget@1.4")]
    [InlineData(15, 0, 12, 80, 60f, 0, true, "MovingTarget@1.4 MovingTarget@1.5+0,5,0")]
    [InlineData(21, 0, 15, 40, 50f, 1, true, "Rooler@2.3")]
    [InlineData(22, 0, 15, 80, 60f, 1, true, "Rooler@2.3 Rooler@2.5")]
    [InlineData(23, 0, 10, 40, 60f, 1, true, "Rooler@2.3")]
    [InlineData(24, 0, 15, 80, 130f, 1, true, "Rooler@2.3 MovingtargetonStand@2.4")]
    [InlineData(25, 0, 20, 120, 140f, 1, true, "Rooler@2.3 MovingtargetonStand@2.4 Rooler@2.3+10,0,0")]
    [InlineData(31, 0, 8, 40, 60f, 2, true, "Rooler@3.0")]
    [InlineData(32, 0, 4, 30, 40f, 2, false, "Star@3.1 Star@3.2 Star@3.3")]
    [InlineData(33, 0, 8, 50, 60f, 2, true, "Fan@3.4")]
    [InlineData(34, 0, 13, 80, 60f, 2, true, "MovingTarget@3.5 MovingTarget@3.6")]
    [InlineData(35, 0, 15, 130, 60f, 2, true, "MovingTarget@3.5 MovingTarget@3.6 Fan@3.4")]
    [InlineData(41, 0, 8, 60, 60f, 3, true, "ChessModle@4.0 ChessModle@4.1 ChessModle@4.2 ChessModle@4.3 ChessModle@4.4 ChessModle@4.5")]
    [InlineData(42, 0, 8, 30, 60f, 3, true, "Cart@4.6")]
    [InlineData(43, 0, 15, 90, 100f, 3, true, "Cart@4.6 ChessModle@4.0 ChessModle@4.1 ChessModle@4.2 ChessModle@4.3 ChessModle@4.4 ChessModle@4.5")]
    [InlineData(44, 0, 12, 70, 80f, 3, true, "Cart@4.6 MovingTarget@4.7")]
    [InlineData(45, 0, 15, 110, 80f, 3, true, "Cart@4.6 MovingTarget@4.7+10,0,0 MovingTarget@4.7+0,0,10")]
    [InlineData(0, 1, 200, PlayScene.SceneGoalScore, 100f, 1, false, "Stand@2.5")]
    [InlineData(0, 2, 200, PlayScene.SceneGoalScore, 100f, 2, true, "Stand@3.7")]
    [InlineData(0, 0, PlayScene.SceneArrows, PlayScene.SceneGoalScore, PlayScene.SceneTimer, NotMoved, false, "")]
    [InlineData(0, 3, PlayScene.SceneArrows, PlayScene.SceneGoalScore, PlayScene.SceneTimer, NotMoved, false, "")]
    [InlineData(16, 1, PlayScene.SceneArrows, PlayScene.SceneGoalScore, PlayScene.SceneTimer, NotMoved, false, "")]
    [InlineData(10, 0, PlayScene.SceneArrows, PlayScene.SceneGoalScore, PlayScene.SceneTimer, NotMoved, false, "")]
    [InlineData(51, 0, PlayScene.SceneArrows, PlayScene.SceneGoalScore, PlayScene.SceneTimer, NotMoved, false, "")]
    [InlineData(-11, 0, PlayScene.SceneArrows, PlayScene.SceneGoalScore, PlayScene.SceneTimer, NotMoved, false, "")]
    public void The_build_sets_arrows_goal_clock_and_player_and_places_the_levels_copies(
        int level, int endlessNo, int arrows, int goal, float timer, int shootingPosition, bool turned, string spawns)
    {
        // Both numbers are set for every row, because the build looks at the pair: 0 with 1 is an
        // endless layout, while 16 with 1 builds nothing.
        LevelSelection.LevelSelected = level;
        MenuManager.EndlessNo = endlessNo;
        // Two bows, both set; the HUD hidden, so no frame step touches the clock.
        using var run = new PlayRun(new PlayScene { Guns = 2, Arrange = s => s.Director.GamePanel.SetActive(false) });
        run.Start();

        var d = run.Director;
        Assert.Empty(run.Errors());
        // Every bow must get the level's arrows, not just the one in use, hence the two bows in
        // the scene.
        Assert.All(d.guns, gun => Assert.Equal(arrows, gun.ammo));
        Assert.Equal(goal, d.GoalScore);
        Assert.Equal(timer, d.Timer);

        var player = run.Scene.Player.Transform;
        Poses.Equal(shootingPosition == NotMoved ? PlayScene.PlayerStartPosition : PlayScene.ShootingPosition(shootingPosition), player.Position, "player position");
        // Moving and turning are separate expectations: levels 11 and 32 and endless layout 1 move
        // the player but keep the start rotation.
        Poses.Equal(turned ? PlayScene.ShootingRotation(shootingPosition) : PlayScene.PlayerStartRotation, player.Rotation, "player rotation");

        var expected = ParseSpawns(spawns);
        var copies = run.Scene.Spawned(run.Runtime);
        // The names are compared as a sequence first, so a wrong count or order fails here and the
        // loop below can index both lists safely.
        Assert.Equal(expected.Select(e => e.Name), copies.Select(c => c.Name));
        for (int i = 0; i < expected.Count; i++)
        {
            Poses.Equal(expected[i].Position, copies[i].Transform.Position, $"copy {i} position");
            Poses.Equal(expected[i].Rotation, copies[i].Transform.Rotation, $"copy {i} rotation");
            Assert.True(copies[i].ActiveInHierarchy, $"copy {i} is shown");
        }
    }

    [Fact]
    public void The_build_resets_the_per_level_state_and_loads_the_best_score()
    {
        // Both statics get values the build must overwrite; with their defaults the checks for 0
        // and false would prove nothing.
        GameManager.tenhit = 4;
        GameManager.ArrowFired = true;
        LevelSelection.LevelSelected = 21;
        using var run = new PlayRun(new PlayScene { Arrange = s => s.Director.GamePanel.SetActive(false) });
        // The store has to be filled between constructing the run and starting it, because the
        // build reads the best score once at the start.
        run.Runtime.Prefs.SetInt(PreferenceKeys.HighScore, 250);
        run.Start();

        var d = run.Director;
        Assert.True(d.togel);
        Assert.True(d.AudioPlay);
        Assert.False(GameManager.ArrowFired);
        Assert.Equal(0, GameManager.tenhit);
        Assert.Equal(0, d.score);
        Assert.Equal(250, d.HighScore);
        // The score display is refreshed before the goal is set, so it still shows the scene's goal.
        Assert.Equal("SCORE :     0/" + PlayScene.SceneGoalScore, d.Scoretext.Text);
    }

    [Fact]
    public void A_missing_best_score_reads_zero()
    {
        using var run = PlayRun.Level(11);
        Assert.Equal(0, run.Director.HighScore);
        // Reading the missing score must not write a 0 back, so the key is still absent after the
        // build.
        Assert.False(run.Runtime.Prefs.HasKey(PreferenceKeys.HighScore));
    }

    [Fact]
    public void A_missing_spawn_point_stops_the_build_at_that_copy_with_the_steps_before_it_done()
    {
        LevelSelection.LevelSelected = 45;
        // Level 45 puts its cart at point 6 and its targets at point 7. Cutting the list to seven
        // entries leaves indexes 0 to 6, so the cart is made and the first target's lookup fails.
        using var run = new PlayRun(new PlayScene
        {
            Arrange = s => s.Director.S4BullEyeSwawnpoint = s.Director.S4BullEyeSwawnpoint[..7],
        });
        run.Start();

        Assert.Equal(["Cart"], run.Scene.Spawned(run.Runtime).Select(c => c.Name));
        // Arrows and goal are set before any copy is placed, so they hold level 45's values
        // although the build broke off. The failure is logged as one error and does not escape
        // from Start.
        Assert.Equal(15, run.Director.WeaponFire.ammo);
        Assert.Equal(110, run.Director.GoalScore);
        Assert.Single(run.Errors());
    }

    [Fact]
    public void A_missing_template_stops_the_build_there()
    {
        LevelSelection.LevelSelected = 12;
        // Level 12 places two copies of this template. No copy and a single error show that the
        // first failure ends the build, and the second copy is not tried.
        using var run = new PlayRun(new PlayScene { Arrange = s => s.Director.SingleBulleyeTrans = null! });
        run.Start();

        Assert.Empty(run.Scene.Spawned(run.Runtime));
        Assert.Equal(20, run.Director.GoalScore);
        Assert.Single(run.Errors());
    }

    [Fact]
    public void A_scene_without_bows_keeps_the_arrows_and_builds_the_rest()
    {
        LevelSelection.LevelSelected = 13;
        using var run = new PlayRun(new PlayScene { Guns = 0 });
        run.Start();

        // With an empty bow list there is nothing to hand level 13's 10 arrows to, so the weapon
        // keeps the scene's count. That is no error, and the rest of the build goes on.
        Assert.Equal(PlayScene.SceneArrows, run.Director.WeaponFire.ammo);
        Assert.Equal(["Fan"], run.Scene.Spawned(run.Runtime).Select(c => c.Name));
        Assert.Empty(run.Errors());
    }

    private static List<(string Name, Vector3 Position, Quaternion Rotation)> ParseSpawns(string spawns)
    {
        var result = new List<(string, Vector3, Quaternion)>();
        // Dropping empty entries makes "" an empty list, which is how the rows that build nothing
        // expect no copies.
        foreach (var entry in spawns.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, rest) = (entry[..entry.IndexOf('@')], entry[(entry.IndexOf('@') + 1)..]);
            var offset = Vector3.Zero;
            // The first plus only separates the offset and is not a sign, so a negative x is
            // written "+-2".
            int plus = rest.IndexOf('+');
            if (plus >= 0)
            {
                // Numbers are read with the invariant culture, so a machine that uses a decimal
                // comma gets the same offsets.
                var parts = rest[(plus + 1)..].Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
                offset = new Vector3(parts[0], parts[1], parts[2]);
                rest = rest[..plus];
            }

            var point = rest.Split('.');
            int stage = int.Parse(point[0], CultureInfo.InvariantCulture);
            int index = int.Parse(point[1], CultureInfo.InvariantCulture);
            // The offset is added to the position as it stands, without being turned by the spawn
            // point's rotation.
            result.Add((name, PlayScene.SpawnPosition(stage, index) + offset, PlayScene.SpawnRotation(stage, index)));
        }

        return result;
    }
}
