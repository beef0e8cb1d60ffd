/*
 * Compares scenes started with and without SceneWarmUp, which prepares content on worker threads
 * while the runtime is stepped. Begin comes before Start, and nothing waits for it there, so the
 * scene starts while work may still be going on. The tests check that the scene's contents match,
 * that a level clicked early still starts, and that static values are left alone.
 */
using System.Diagnostics;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game.Tests.Content;

/// <summary>Warming scenes up on worker threads changes when content is made, never what a scene holds.</summary>
public sealed class SceneWarmUpTests : GameTest
{
    [Theory]
    [InlineData(SceneNames.GamePlay, 21)]
    [InlineData(SceneNames.Menu, 0)]
    public void A_warmed_up_scene_holds_what_the_same_scene_built_cold_holds(string scene, int level)
    {
        // Static values outlive a runtime, so they are reset before each build to give both the
        // same starting point. Level 0 stands for no level chosen.
        List<string> Built(bool warmed)
        {
            ClassWideValues.Reset();
            GameStart.Prepare(level == 0 ? null : level, null);
            using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
            if (warmed)
            {
                SceneWarmUp.Begin(runtime, scene);
            }

            runtime.Start(scene);
            runtime.Step(1f / 60f);
            return Contents(runtime);
        }

        var cold = Built(warmed: false);
        var warm = Built(warmed: true);
        SceneWarmUp.Wait();

        // The lists are compared in order, so a component made in a different sequence fails as
        // well as a missing one.
        Assert.Equal(cold, warm);
    }

    [Fact]
    public void A_level_chosen_in_the_menu_while_the_stages_warm_up_starts_on_its_stage_once_they_are_done()
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        // Level 2-3 is open, and the menu opens on stage 2's level list as after playing there.
        runtime.Prefs.SetInt("S2Level3", 1);
        MenuManager.Complete = 2;
        SceneWarmUp.Begin(runtime, SceneNames.Menu);
        runtime.Start(SceneNames.Menu);
        runtime.Step(1f / 60f);

        runtime.Step(1f / 60f, static i => i.AddClick("Canvas/S2LevelSelectionpanel/LevelList/Content/Level23"));
        var clock = Stopwatch.StartNew();
        // The workers run in real time, so no frame count can be relied on. The 30-second limit
        // ends a stuck wait, and the assertions below then fail.
        while (runtime.Scenes.ActiveName == SceneNames.Menu && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            runtime.Step(1f / 60f);
        }

        Assert.Equal(SceneNames.GamePlay, runtime.Scenes.ActiveName);
        Assert.True(SceneWarmUp.IsDone());
        Assert.Equal(23, LevelSelection.LevelSelected);
        Assert.NotEmpty(runtime.Scenes.Find("World/Stage2")!.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void Warming_the_game_up_behind_the_menu_leaves_every_class_wide_value_as_the_menu_set_it()
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        // A player's own settings, which the menu takes up as it starts.
        runtime.Prefs.SetFloat(PreferenceKeys.Sensitivity, 0.8f);
        runtime.Prefs.SetFloat(DesktopPreferenceKeys.MouseAimSpeed, 2f);
        runtime.Prefs.SetInt(DesktopPreferenceKeys.InvertVerticalAim, 1);
        SceneWarmUp.Begin(runtime, SceneNames.Menu);
        runtime.Start(SceneNames.Menu);
        runtime.Step(1f / 60f);
        // Taken after the menu's first frame, once it has copied the player's settings into the
        // static fields; any later change is then down to the warm-up.
        var before = ClassWideValues.Snapshot();

        var clock = Stopwatch.StartNew();
        // Runs for at least one second of game time even if the warm-up ends sooner, and beyond
        // that until it is done.
        while ((runtime.Time.Now < 1f || !SceneWarmUp.IsDone()) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            runtime.Step(1f / 60f);
        }

        Assert.True(SceneWarmUp.IsDone());
        Assert.Equal(0.8f, CameraLook.Sensitivity);
        Assert.Equal(before, ClassWideValues.Snapshot());
    }

    /// <summary>
    /// Describes each component of an active object by object name, type and position, in the
    /// runtime's own order.
    /// </summary>
    private static List<string> Contents(Runtime runtime)
    {
        var contents = new List<string>();
        foreach (var component in runtime.AllComponents)
        {
            if (component.SceneObject.ActiveInHierarchy)
            {
                contents.Add($"{component.SceneObject.Name} {component.GetType().Name} {component.Transform.Position}");
            }
        }

        return contents;
    }
}
