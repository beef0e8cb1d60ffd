/*
 * Plays through the menu as a user would, from launch to a won level and back, by mouse, keyboard
 * and pad. Most tests step a MenuRun and compare the shown panel or the focused widget after each
 * input. The last test goes through CommandLine.Run with a key script instead and judges the run
 * by its exit code, error output and dump file. Extra frames after an input let a panel change or
 * scene load take effect before the check.
 */
using System.Text.Json.Nodes;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Menu;

/// <summary>A player's way through the real menu into a level and back, with the mouse alone and with the keyboard alone.</summary>
public sealed class MenuFlowTests : GameTest
{
    private const string Stage1Card = "Canvas/Scenepanel/StageList/Content/Stage1";
    private const string Continue = "Canvas/Scenepanel/Info/ContinueButton";
    private const string Level11 = "Canvas/S1LevelSelectionpanel/LevelList/Content/Level11";

    /// <summary>Wins the running level by its goal and waits for the won panel.</summary>
    private static GameManager WinTheLevel(MenuRun run)
    {
        var director = run.Component<GameManager>(GameManager.ObjectName);
        // Adding the goal itself wins at once, whatever the level's goal is; the won panel appears
        // after a delay, which the 1.5 s covers.
        director.AddScore(director.GoalScore);
        run.Seconds(1.5);
        Assert.True(director.LevelCompletePanel.ActiveSelf);
        return director;
    }

    [Fact]
    public void With_the_mouse_alone_a_new_player_reaches_level_1_1_wins_it_and_comes_back_to_the_main_menu()
    {
        using var run = MenuRun.Start(scene: "Startup");
        // The start-up scene hands over to the menu, so a frame must pass before its panel can be
        // checked.
        run.Frames(1);
        Assert.Equal(["MenuPanel"], run.PanelsShown());

        run.PointAndClick("Canvas/MenuPanel/Column/Play");
        run.PointAndClick(Stage1Card);
        run.PointAndClick(Continue);
        Assert.Equal(["S1LevelSelectionpanel"], run.PanelsShown());
        run.PointAndClick(Level11);
        run.Frames(1);
        Assert.Equal(("GamePlay", 11), (run.Scene, LevelSelection.LevelSelected));

        WinTheLevel(run);
        run.PointAndClick("Canvas/LevelCompletePanel/Card/MENU");
        run.Frames(1);

        Assert.Equal("Menu", run.Scene);
        Assert.Equal(["MenuPanel"], run.PanelsShown());
    }

    [Fact]
    public void After_a_win_the_next_button_opens_the_stages_list_with_the_next_level_open_and_scrolled_to()
    {
        // Opens the menu straight on stage 1's level list, skipping the main menu and the stage
        // list.
        MenuManager.Complete = 1;
        using var run = MenuRun.Start();
        run.PointAndClick(Level11);
        run.Frames(1);
        WinTheLevel(run);

        run.PointAndClick("Canvas/LevelCompletePanel/Card/NEXT");
        run.Frames(2);

        Assert.Equal(["S1LevelSelectionpanel"], run.PanelsShown());
        // Winning level 1 opens level 2, and the count is the last open level less one, hence 1 /
        // 5.
        Assert.Equal("1 / 5", run.Text("Canvas/S1LevelSelectionpanel/Progress/Count"));
        Assert.True(run.Component<Button>("Canvas/S1LevelSelectionpanel/LevelList/Content/Level12").Enabled);
        Assert.False(run.Component<Button>("Canvas/S1LevelSelectionpanel/LevelList/Content/Level13").Enabled);
        // Compared exactly, without a tolerance, so a change in the order of the scroll arithmetic
        // can fail here.
        Assert.Equal(0.2499999f, run.Component<ScrollBar>("Canvas/S1LevelSelectionpanel/LevelListBar").Value);
    }

    [Theory]
    [InlineData("MenuPanel", "Play")]
    [InlineData("Scenepanel", "Stage1")]
    [InlineData("S2LevelSelectionpanel", "Level21")]
    [InlineData("Settingpanel", "Sound")]
    [InlineData("EscapePanel", "No")]
    public void The_focus_starts_on_the_first_button_of_the_panel_that_appears(string panel, string focused)
    {
        using var run = MenuRun.Start();
        // Sets the panel directly instead of clicking through to it; the frame that follows shows
        // it and places the focus.
        run.Manager.Panel = panel;
        run.Frames(1);

        Assert.Equal(focused, run.FocusedName);
    }

    /// <summary>
    /// The settings stand in two columns: Sound, Music and MusicVolume go down the left, while
    /// Right from Sound crosses to Sensitivity and Left from InvertAim crosses back.
    /// </summary>
    [Theory]
    [InlineData("Sound", Key.Down, "Music")]
    [InlineData("Music", Key.Down, "MusicVolume")]
    [InlineData("MusicVolume", Key.Down, "FullScreen")]
    [InlineData("FullScreen", Key.Right, "FrameFigures")]
    [InlineData("FrameFigures", Key.Down, "Back")]
    [InlineData("Sound", Key.Right, "Sensitivity")]
    [InlineData("InvertAim", Key.Left, "MusicVolume")]
    public void The_settings_are_walked_with_the_arrows_row_by_row(string from, Key key, string to)
    {
        using var run = MenuRun.Start();
        run.Click("Canvas/MenuPanel/Column/Setting");
        // Focus is placed by hand, so each case tests a single move and does not depend on the
        // others.
        run.Runtime.Ui.Focus(run.Component<Widget>("Canvas/Settingpanel/Card/" + from));

        run.Tap(key);

        Assert.Equal(to, run.FocusedName);
    }

    /// <summary>
    /// On the main menu Escape opens the quit question, and a second one closes it again. A level
    /// list goes back one step, to the stage list. The loading panel stays, so a load under way
    /// cannot be left.
    /// </summary>
    [Theory]
    [InlineData("MenuPanel", "EscapePanel")]
    [InlineData("EscapePanel", "MenuPanel")]
    [InlineData("Settingpanel", "MenuPanel")]
    [InlineData("Scenepanel", "MenuPanel")]
    [InlineData("S3LevelSelectionpanel", "Scenepanel")]
    [InlineData("Loadingpanel", "Loadingpanel")]
    public void Escape_presses_the_shown_panels_back_button(string panel, string after)
    {
        using var run = MenuRun.Start();
        run.Manager.Panel = panel;
        run.Frames(1);

        run.Tap(Key.Escape);
        run.Frames(1);

        Assert.Equal(after, run.Manager.Panel);
    }

    [Fact]
    public void The_pads_east_button_goes_back_like_escape()
    {
        // Starts on the stage list, from which going back leads to the main menu.
        MenuManager.Complete = 5;
        using var run = MenuRun.Start();

        run.Frames(1, i => i.SetPadButton(PadButton.East, true));
        run.Frames(1, i => i.SetPadButton(PadButton.East, false));
        run.Frames(1);

        Assert.Equal(["MenuPanel"], run.PanelsShown());
    }

    [Fact]
    public void With_the_keyboard_alone_a_new_player_goes_from_launch_into_level_1_1_and_the_demo_wins_it()
    {
        // From launch: the menu's first frame is the second; Enter presses the focused button when let go.
        string script = string.Join('\n',
            "# PLAY, the stage 1 card, down to CONTINUE, the first level",
            "5 key Enter down", "6 key Enter up",
            "10 key Enter down", "11 key Enter up",
            "14 key Down down", "15 key Down up",
            "18 key Enter down", "19 key Enter up",
            "23 key Enter down", "24 key Enter up");
        string folder = TempFolder.Create();
        string input = Path.Combine(folder, "keys.txt");
        File.WriteAllText(input, script);
        string dumpPath = Path.Combine(folder, "dump.json");
        var errors = new StringWriter();

        // The demo takes over the playing once the keys have opened the level, and 3000 frames
        // must be enough for it to win. The folder also serves as data directory, so the run
        // starts without saved progress.
        int code = CommandLine.Run(["--headless", "--input", input, "--demo", "--frames", "3000", "--data-dir", folder, "--dump", dumpPath], TextWriter.Null, errors);

        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", errors.ToString());
        var dump = JsonNode.Parse(File.ReadAllText(dumpPath))!;
        Assert.Equal("GamePlay", (string?)dump["scene"]);
        // The won panel in the dump and the stored S1Level2 key together show that the level was
        // won, not just entered.
        Assert.Contains(dump["objects"]!.AsArray(), o => (string?)o!["path"] == "Canvas/LevelCompletePanel");
        Assert.Equal(1, (int?)dump["preferences"]!["S1Level2"]);
        // The command runs inside the test's own process, so the static choice can be read
        // afterwards.
        Assert.Equal(11, LevelSelection.LevelSelected);
    }
}
