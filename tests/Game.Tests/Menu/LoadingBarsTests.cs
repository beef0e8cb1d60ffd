/*
 * Runs the loop in which scene1 or scene3 stores the other's name under LevelName, and scene2
 * waits before opening the stored scene. The tests press the button by screen position, since it
 * is found by area and not by an object path. They also cover the edges of that area, text sizes
 * after a resize, and names that cannot be opened.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

/// <summary>The loading-screen loop on the real scenes: two button scenes and the loading screen between them.</summary>
public sealed class LoadingBarsTests : GameTest
{
    /// <summary>
    /// Moves, presses and releases in three separate frames, so each change is seen as its own
    /// step.
    /// </summary>
    private static void PressAndRelease(MenuRun run, Vector2 point)
    {
        run.Frames(1, i => i.SetMousePosition(point));
        run.Frames(1, i => i.SetButton(MouseButton.Left, true));
        run.Frames(1, i => i.SetButton(MouseButton.Left, false));
    }

    [Theory]
    [InlineData("LoadingBars/scene1", "LoadingBars/scene3")]
    [InlineData("LoadingBars/scene3", "LoadingBars/scene1")]
    public void A_button_scene_stores_the_other_one_and_the_loading_screen_opens_it_after_3_seconds_of_game_time(string start, string next)
    {
        using var run = MenuRun.Start(scene: start);

        PressAndRelease(run, new Vector2(960f, 700f));
        run.Frames(1);
        Assert.Equal(next, run.Prefs.GetString("LevelName"));
        Assert.Equal("LoadingBars/scene2", run.Scene);

        // At half speed the 3 s wait takes 6 s.
        run.Runtime.Time.Scale = 0.5f;
        // 5.9 s at half speed is 2.95 s of game time, just short of the wait; the further 0.2 s
        // brings it to 3.05 s.
        run.Seconds(5.9);
        Assert.Equal("LoadingBars/scene2", run.Scene);
        run.Seconds(0.2);

        Assert.Equal(next, run.Scene);
    }

    /// <summary>
    /// On a 1920 by 1080 screen the edges lie at x 595.2 and 1363.2 and y 648 and 756. The points
    /// sit within two pixels of them on either side, so a small shift of the area fails a case.
    /// </summary>
    [Theory]
    [InlineData(596f, 649f, true)]
    [InlineData(1362f, 755f, true)]
    [InlineData(594f, 700f, false)]
    [InlineData(1365f, 700f, false)]
    [InlineData(960f, 646f, false)]
    [InlineData(960f, 757f, false)]
    public void The_button_covers_31_to_71_percent_across_and_60_to_70_percent_down(float x, float y, bool hits)
    {
        using var run = MenuRun.Start(scene: "LoadingBars/scene1");

        PressAndRelease(run, new Vector2(x, y));
        run.Frames(1);

        Assert.Equal(hits ? "LoadingBars/scene2" : "LoadingBars/scene1", run.Scene);
    }

    [Theory]
    [InlineData(1920, 1080, 54, 48)]
    [InlineData(1280, 720, 36, 32)]
    [InlineData(1000, 333, 16, 14)]
    public void The_button_text_is_5_percent_of_the_screen_height_and_the_label_text_4_5_percent_truncated(int width, int height, int button, int label)
    {
        using var run = MenuRun.Start(scene: "LoadingBars/scene3");
        run.Runtime.Screen.Resize(width, height);
        run.Frames(1);

        var skin = run.Component<scene3>("Loader").skin;
        Assert.Equal((button, label), (skin.Button.FontSize, skin.Label.FontSize));
    }

    /// <summary>
    /// Null leaves the key unset, which differs from storing an empty name; both must end the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("LoadingBars/nowhere")]
    public void A_missing_or_unknown_scene_name_is_logged_and_the_loop_goes_back_to_its_first_scene(string? stored)
    {
        using var run = MenuRun.Start(
            p =>
            {
                if (stored is not null)
                {
                    p.SetString("LevelName", stored);
                }
            },
            scene: "LoadingBars/scene2");

        run.Seconds(3.1);

        Assert.Equal("LoadingBars/scene1", run.Scene);
        // With no usable name the warning quotes the key; otherwise it quotes the unknown scene
        // name.
        string named = string.IsNullOrEmpty(stored) ? "\"LevelName\"" : $"\"{stored}\"";
        Assert.Contains(run.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(named) && l.Text.Contains("going back to \"LoadingBars/scene1\""));
        Assert.Empty(run.Errors());
    }
}
