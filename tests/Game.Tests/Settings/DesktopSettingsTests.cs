/*
 * Works the desktop settings card on the real menu and checks three things: the value in use, the
 * switch face shown and what is stored. Tests that need the store on disk pass a data folder of
 * their own, which a second run or a second PreferenceStore then opens. The window switches are
 * checked through the wishes held by the runtime's Screen.
 */
using Bowshot.Engine;
using Bowshot.TouchControls;

namespace Bowshot.Game.Tests.Settings;

/// <summary>The desktop's own settings on the real menu: aim speed, inverted aim, full screen and frame figures.</summary>
public sealed class DesktopSettingsTests : GameTest
{
    private const string Card = "Canvas/Settingpanel/Card";

    [Fact]
    public void The_aim_speed_and_inversion_apply_at_once_and_come_back_after_a_restart()
    {
        string folder = TempFolder.Unmade();
        using (var run = MenuRun.Start(dataDirectory: folder))
        {
            run.Click("Canvas/MenuPanel/Column/Setting");
            run.Component<Slider>(Card + "/MouseSpeed").Value = 2f;
            run.Click(Card + "/InvertAim");
            Assert.Equal((2f, true), (AimControls.MouseSpeed, AimControls.InvertVertical));
            Assert.True(run.Find(Card + "/InvertAim/InvertAimOn").ActiveSelf);
            run.Runtime.App.Quit();
        }

        // These values are class-wide and outlive the first run. They are set to something else so
        // that the second start can pass only by reading them from the store.
        AimControls.MouseSpeed = 1f;
        AimControls.InvertVertical = false;
        using var again = MenuRun.Start(dataDirectory: folder);

        Assert.Equal((2f, true), (AimControls.MouseSpeed, AimControls.InvertVertical));
        Assert.Equal(2f, again.Component<Slider>(Card + "/MouseSpeed").Value);
    }

    [Theory]
    [InlineData("FullScreen", "FullScreen")]
    [InlineData("FrameFigures", "FrameFigures")]
    public void A_window_switch_asks_the_window_for_it_and_is_saved_at_once(string button, string key)
    {
        string folder = TempFolder.Unmade();
        using var run = MenuRun.Start(dataDirectory: folder);
        run.Click("Canvas/MenuPanel/Column/Setting");

        run.Click($"{Card}/{button}");

        var screen = run.Runtime.Screen;
        Assert.True(key == "FullScreen" ? screen.WantsFullscreen : screen.WantsFigures);
        Assert.True(run.Find($"{Card}/{button}/{button}On").ActiveSelf);
        // A second store opened on the same file sees what is on disk. The game is still running,
        // so the save cannot have come from quitting.
        var saved = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), new DevLog(null, null));
        Assert.Equal(1, saved.GetInt(key));
    }

    [Fact]
    public void Full_screen_changed_by_the_players_own_key_is_remembered_too()
    {
        using var run = MenuRun.Start();

        // What the window does when the player presses F11.
        run.Runtime.Screen.WantsFullscreen = true;
        // The change is made on the screen and not through the card, so a frame has to pass for
        // the settings to pick it up.
        run.Frames(1);

        Assert.Equal(1, run.Prefs.GetInt("FullScreen"));
        Assert.True(run.Find(Card + "/FullScreen/FullScreenOn").ActiveSelf);
    }

    [Fact]
    public void The_dump_shows_the_desktop_settings()
    {
        using var run = MenuRun.Start(p => p.SetFloat("MouseAimSpeed", 1.5f));

        // Single fails on no match as well as on several, so the dump must list exactly one such
        // object with exactly one such component.
        var state = SceneSnapshot.Capture(run.Runtime)["objects"]!.AsArray()
            .Single(o => (string)o!["path"]! == "Main Camera")!["components"]!.AsArray()
            .Single(c => (string)c!["type"]! == "DesktopSettings")!["state"]!;

        Assert.Equal((1.5f, false), ((float)state["mouseSpeed"]!, (bool)state["invertVertical"]!));
    }
}
