/*
 * Drives a whole runtime frame by frame with clicks named by scene path, and checks where they
 * lead. StartGame builds the runtime from the game's scenes and Frames steps it, applying any
 * input to the frames it runs. The outcome is read from the active scene's name, from static
 * fields of LevelSelection and MenuManager, and from the GameManager found in the gameplay scene.
 * The last test needs no runtime: it compares arrow travel with ray length by arithmetic alone.
 */
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>From the start-up scene through the menu into play, on the real scenes.</summary>
public sealed class GameFlowTests : GameTest
{
    /// <summary>
    /// The preferences are written before Start, so the first scene already finds them. A null
    /// scene leaves the choice to the runtime, which opens the start-up scene. The caller owns the
    /// runtime and must dispose of it.
    /// </summary>
    private static Runtime StartGame(string? scene = null, Action<PreferenceStore>? prefs = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        prefs?.Invoke(runtime.Prefs);
        runtime.Start(scene);
        return runtime;
    }

    /// <summary>
    /// The input runs again on each of the count frames, so a single click needs a count of 1.
    /// </summary>
    private static void Frames(Runtime runtime, int count, Action<InputState>? input = null)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Step(1f / 60f, input);
        }
    }

    [Fact]
    public void The_start_up_scene_hands_over_to_the_menu_whose_level_button_starts_that_level()
    {
        using var runtime = StartGame(prefs: p =>
        {
            p.SetInt("S2unlock", 1);
            p.SetInt("S2Level3", 1);
        });
        Frames(runtime, 2);
        Assert.Equal(SceneNames.Menu, runtime.Scenes.ActiveName);

        // Each button is on a panel that the one before it brings up, so the order matters. The
        // empty frame after a click lets the menu respond before the next one.
        foreach (var button in new[] { "Canvas/MenuPanel/Column/Play", "Canvas/Scenepanel/StageList/Content/Stage2", "Canvas/Scenepanel/Info/ContinueButton" })
        {
            Frames(runtime, 1, i => i.AddClick(button));
            Frames(runtime, 1);
        }

        Frames(runtime, 1, i => i.AddClick("Canvas/S2LevelSelectionpanel/LevelList/Content/Level23"));
        Frames(runtime, 2);
        Assert.Equal(SceneNames.GamePlay, runtime.Scenes.ActiveName);
        // Level numbers carry the stage in the tens and the level in the units: 23 is stage 2,
        // level 3, the one opened by S2Level3 above.
        Assert.Equal(23, LevelSelection.LevelSelected);
        Assert.False(MenuManager.Endless);
        var director = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Assert.Equal(10, director.WeaponFire.ammo);
        Assert.Equal(40, director.GoalScore);
    }

    [Fact]
    public void The_menus_endless_button_starts_endless_mode_on_its_layout()
    {
        using var runtime = StartGame(SceneNames.Menu);
        Frames(runtime, 1);
        Frames(runtime, 1, i => i.AddClick("Canvas/MenuPanel/Column/EndLess"));
        Frames(runtime, 2);
        Assert.Equal(SceneNames.GamePlay, runtime.Scenes.ActiveName);
        Assert.Equal((0, true, 1), (LevelSelection.LevelSelected, MenuManager.Endless, MenuManager.EndlessNo));
        Assert.Equal(200, runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.WeaponFire.ammo);
    }

    /// <summary>
    /// Level 34 leaves Complete at its stage, 3, with endless off. Endless layout 1 leaves the
    /// level at 0. With neither option no scene is named, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(34, null, "GamePlay", 34, false, 0, 3)]
    [InlineData(null, 1, "GamePlay", 0, true, 1, 0)]
    [InlineData(null, null, null, 0, false, 0, 0)]
    public void The_programs_level_and_endless_options_set_what_the_menu_would(int? level, int? endless, string? scene, int selected, bool isEndless, int layout, int complete)
    {
        Assert.Equal(scene, GameStart.Prepare(level, endless));
        Assert.Equal((selected, isEndless, layout, complete), (LevelSelection.LevelSelected, MenuManager.Endless, MenuManager.EndlessNo, MenuManager.Complete));
    }

    [Fact]
    public void The_result_panels_menu_button_goes_back_to_the_menu()
    {
        GameStart.Prepare(11, null);
        using var runtime = StartGame(SceneNames.GamePlay);
        Frames(runtime, 1);
        var director = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        director.PanelSelect(PanelNames.GameOverPanel);
        Frames(runtime, 1, i => i.AddClick("Canvas/GameOverPanel/Card/MENU"));
        Frames(runtime, 2);
        Assert.Equal(SceneNames.Menu, runtime.Scenes.ActiveName);
        Assert.Equal(0, MenuManager.Complete);
    }

    [Fact]
    public void Every_bow_draw_keeps_a_frames_travel_inside_the_arrows_look_ahead()
    {
        // Two physics steps can fall in one frame at 60 frames per second.
        const float FrameTravelSeconds = 2 * GameTime.FixedDelta;
        foreach (float draw in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
        {
            // Force over mass gives the launch speed, and both it and the look-ahead grow in a
            // straight line with the draw. At half draw the ray is 0.4 * (1 + 1.5) = 1 m long. The
            // ray's figures are written out here, so they must be kept in step with the arrow's
            // own.
            float speed = (BowSettings.Standard.MinimumForce + BowSettings.Standard.DrawForce * draw) / BowSettings.Standard.ArrowMass;
            float lookAhead = 0.4f * (1f + 3f * draw);
            Assert.True(speed * FrameTravelSeconds <= lookAhead, $"at draw {draw} an arrow moves {speed * FrameTravelSeconds:0.00} m a frame past a {lookAhead:0.00} m ray");
        }
    }
}
