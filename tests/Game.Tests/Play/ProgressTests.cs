/*
 * Covers what follows a level: the unlocks and best score written to the store, and the buttons
 * that pause, restart, go on or return to the menu. The selection and the menu's opening panel are
 * static fields, and the store outlives a scene change, so both carry over from one scene to the
 * next. A button that changes scene first shows only the loading panel; the change itself happens
 * in the next frame, which is why tests call Frames(1) before they look. After that, run.Director
 * is the new scene's director, and a reference taken earlier points to a dead one.
 */
using System.Globalization;

namespace Bowshot.Game.Tests.Play;

public sealed class ProgressTests : GameTest
{
    /// <summary>
    /// Differs from both values the code under test writes to Complete, 0 from Menu and 5 from a
    /// stage's last level, so an untouched field can be recognised.
    /// </summary>
    private const int BoardStage = 2;

    /// <summary>What winning each level writes to the store, and the menu's opening panel after it (the board had set 2).</summary>
    [Theory]
    [InlineData(11, "S1Level2=1 S1LevelCompleted=1", BoardStage)]
    [InlineData(12, "S1Level3=1 S1LevelCompleted=2", BoardStage)]
    [InlineData(13, "S1Level4=1 S1LevelCompleted=3", BoardStage)]
    [InlineData(14, "S1Level5=1 S1LevelCompleted=4", BoardStage)]
    [InlineData(15, "S2unlock=1 SceneScrol=0.697", 5)]
    [InlineData(21, "S2Level2=1 S2LevelCompleted=1", BoardStage)]
    [InlineData(22, "S2Level3=1 S2LevelCompleted=2", BoardStage)]
    [InlineData(23, "S2Level4=1 S2LevelCompleted=3", BoardStage)]
    [InlineData(24, "S2Level5=1 S2LevelCompleted=4", BoardStage)]
    [InlineData(25, "S3unlock=1 SceneScrol=0.37", 5)]
    [InlineData(31, "S3Level2=1 S3LevelCompleted=1", BoardStage)]
    [InlineData(32, "S3Level3=1 S3LevelCompleted=2", BoardStage)]
    [InlineData(33, "S3Level4=1 S3LevelCompleted=3", BoardStage)]
    [InlineData(34, "S3Level5=1 S3LevelCompleted=4", BoardStage)]
    [InlineData(35, "S4unlock=1 SceneScrol=0.04500006", 5)]
    [InlineData(41, "S4Level2=1 S4LevelCompleted=1", BoardStage)]
    [InlineData(42, "S4Level3=1 S4LevelCompleted=2", BoardStage)]
    [InlineData(43, "S4Level4=1 S4LevelCompleted=3", BoardStage)]
    [InlineData(44, "S4Level5=1 S4LevelCompleted=4", BoardStage)]
    [InlineData(45, "S5unlock=1", 5)]
    [InlineData(0, "", BoardStage)]
    [InlineData(16, "", BoardStage)]
    [InlineData(50, "", BoardStage)]
    [InlineData(-15, "", BoardStage)]
    public void Winning_a_level_unlocks_what_follows_it(int level, string written, int completeAfter)
    {
        using var run = PlayRun.Level(level);
        // Set after the run has started and right before the call, so any other value at the end
        // comes from UnLockNext. Levels 1 to 4 of a stage open the next level and store their own
        // number; the fifth opens the next stage and sets Complete to 5.
        MenuManager.Complete = BoardStage;
        run.Director.UnLockNext();

        // Sorted by ordinal key because the comparison below goes entry by entry; the order in
        // which a row lists its keys does not matter.
        var expected = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var pair in written.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            // A dot marks a float, so "0.697" becomes a float and "1" an int. Without the cast to
            // object the conditional would turn the int into a float as well, and the type check
            // would fail.
            expected[key] = value.Contains('.')
                ? (object)float.Parse(value, CultureInfo.InvariantCulture)
                : int.Parse(value, CultureInfo.InvariantCulture);
        }

        // Keys, values and their types (integer or float) all count.
        Assert.Equal(expected.Select(Describe), run.Runtime.Prefs.Snapshot().Select(Describe));
        Assert.Equal(completeAfter, MenuManager.Complete);
    }

    [Theory]
    [InlineData(14, "S1Level5")]
    [InlineData(15, "S2unlock")]
    [InlineData(45, "S5unlock")]
    public void A_win_is_on_disk_while_the_won_panel_shows(int level, string unlocked)
    {
        string folder = TempFolder.Create();
        using var run = PlayRun.Level(level, dataDirectory: folder);
        // Showing the won panel does the unlocking by itself; the test never calls UnLockNext.
        run.Director.PanelSelect(PanelNames.LevelCompletePanel);
        // Only waits for the writer: no scene change, no quit.
        run.Runtime.Prefs.Flush();

        // Opens the folder as a second store, so the values come from the file and not from the
        // run's memory.
        var onDisk = TempFolder.StoreOnDisk(folder);
        Assert.Equal(1, onDisk.GetInt(unlocked));
        Assert.Equal(run.Runtime.Prefs.Snapshot(), onDisk.Snapshot());
    }

    [Fact]
    public void Replaying_an_earlier_level_lowers_the_stage_position_but_keeps_what_was_unlocked()
    {
        using var run = PlayRun.Level(14);
        run.Director.UnLockNext();
        // UnLockNext reads the selected level when it is called, so the same director can stand in
        // for a later replay of level 12.
        LevelSelection.LevelSelected = 12;
        run.Director.UnLockNext();

        var prefs = run.Runtime.Prefs;
        // The stage position is simply overwritten, from 4 down to 2, while the unlock flags are
        // separate keys that a replay does not clear.
        Assert.Equal(2, prefs.GetInt("S1LevelCompleted"));
        Assert.Equal(1, prefs.GetInt("S1Level5"));
        Assert.Equal(1, prefs.GetInt("S1Level3"));
    }

    [Fact]
    public void Menu_after_winning_level_15_opens_the_main_menu()
    {
        using var run = PlayRun.Level(15);
        var d = run.Director;
        d.PanelSelect(PanelNames.LevelCompletePanel);
        // Winning the stage's last level asks for panel 5, and Menu has to override that with 0.
        Assert.Equal(5, MenuManager.Complete);

        d.Menu();
        Assert.Equal(0, MenuManager.Complete);
        Assert.Equal(["LoadingPanel"], run.PanelsShown());
        var click = Assert.Single(run.Sounds);
        Assert.Equal("ButtonPress", click.Clip.Name);
        Assert.Equal(0.5f, click.Volume, 3);
        // The load is only requested so far; the old scene stays active until the next frame.
        Assert.Equal(SceneNames.GamePlay, run.Runtime.Scenes.ActiveName);

        run.Frames(1);
        Assert.Equal(SceneNames.Menu, run.Runtime.Scenes.ActiveName);
        Assert.NotNull(run.Runtime.Scenes.Find(PlayRun.MenuMarker));
    }

    [Fact]
    public void Next_goes_back_to_the_menu_leaving_its_opening_panel_as_the_board_or_the_unlock_set_it()
    {
        // Complete is set before the run starts, as the level board would leave it, and has to
        // survive the build, the win and the button. In contrast to Menu, next does not reset it.
        LevelSelection.LevelSelected = 23;
        MenuManager.Complete = 2;
        using var run = new PlayRun();
        run.Start();
        run.Director.PanelSelect(PanelNames.LevelCompletePanel);
        run.Director.next();

        Assert.Equal(["LoadingPanel"], run.PanelsShown());
        run.Frames(1);
        Assert.Equal(SceneNames.Menu, run.Runtime.Scenes.ActiveName);
        Assert.Equal(2, MenuManager.Complete);
        Assert.Equal(1, run.Runtime.Prefs.GetInt("S2Level4"));
        Assert.Equal(3, run.Runtime.Prefs.GetInt("S2LevelCompleted"));
    }

    [Fact]
    public void Restart_builds_the_same_level_afresh()
    {
        using var run = PlayRun.Level(31);
        var first = run.Director;
        // Score, arrows and clock are all moved away from their starting values, so the checks
        // after the restart can tell a fresh build from a leftover.
        first.AddScore(20);
        first.WeaponFire.ammo = 2;
        run.Seconds(5);

        first.Restart();
        Assert.Equal(["LoadingPanel"], run.PanelsShown());
        run.Frames(1);

        var d = run.Director;
        Assert.NotSame(first, d);
        Assert.False(first.IsAlive);
        Assert.Equal(SceneNames.GamePlay, run.Runtime.Scenes.ActiveName);
        Assert.Equal(0, d.score);
        Assert.Equal(8, d.WeaponFire.ammo);
        // The frame that loads the scene also runs the new clock once, so one frame is already
        // gone from level 31's 60 seconds.
        Assert.Equal(60f - PlayRun.FrameTime, d.Timer, 4);
        Assert.Equal(["Rooler"], run.Scene.Spawned(run.Runtime).Select(c => c.Name));
    }

    [Fact]
    public void Restart_in_endless_mode_rebuilds_the_same_layout_and_next_session_alternates_them()
    {
        using var run = PlayRun.Endless(2);
        run.Director.Restart();
        run.Frames(1);
        Assert.Equal(2, MenuManager.EndlessNo);
        AssertLayout(run, shootingPosition: 2, stage: 3, point: 7);

        // NextSession swaps the two layouts, 2 to 1 and back to 2, while Restart above kept the
        // number.
        run.Director.NextSession();
        run.Frames(1);
        Assert.Equal(1, MenuManager.EndlessNo);
        AssertLayout(run, shootingPosition: 1, stage: 2, point: 5);
        Assert.Equal(200, run.Director.WeaponFire.ammo);

        run.Director.NextSession();
        run.Frames(1);
        Assert.Equal(2, MenuManager.EndlessNo);
        AssertLayout(run, shootingPosition: 2, stage: 3, point: 7);
    }

    /// <summary>
    /// 0 and 3 are neither of the two layouts, so the swap must leave them as they are; the
    /// selected level decides what is rebuilt.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Next_session_in_a_level_rebuilds_the_level_and_leaves_other_layout_numbers_alone(int endlessNo)
    {
        MenuManager.EndlessNo = endlessNo;
        using var run = PlayRun.Level(31);
        run.Director.WeaponFire.ammo = 1;
        run.Director.NextSession();
        Assert.Equal(["LoadingPanel"], run.PanelsShown());
        run.Frames(1);

        Assert.Equal(endlessNo, MenuManager.EndlessNo);
        Assert.Equal(8, run.Director.WeaponFire.ammo);
        Assert.Equal(60f - PlayRun.FrameTime, run.Director.Timer, 4);
    }

    [Fact]
    public void Pausing_stops_the_clock_but_an_arrow_landing_meanwhile_still_scores()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.Timer = 23.4f;
        d.Pause();
        Assert.Equal(["PausePanel"], run.PanelsShown());
        Assert.Equal("YOU HAVE PAUSED THE GAME YOU CAN PLAY  23 sec MORE", d.Ptime.Text);
        Assert.Equal("ButtonPress", Assert.Single(run.Sounds).Clip.Name);

        run.Seconds(2);
        d.AddScore(6);
        // Two seconds have passed and the clock is exactly equal, not just close, while the score
        // above still went up.
        Assert.Equal(23.4f, d.Timer);
        Assert.Equal("SCORE :     6/30", d.Scoretext.Text);

        // Selecting the HUD does not touch the time scale, so a slow scale set by hand shows that
        // Resume restores normal speed.
        run.Runtime.Time.Scale = 0.2f;
        d.Resume();
        Assert.Equal(1f, run.Runtime.Time.Scale);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        Assert.Equal(2, run.SoundsNamed("ButtonPress"));
        run.Frames(1);
        Assert.Equal(23.4f - PlayRun.FrameTime, d.Timer, 4);
    }

    [Fact]
    public void Without_an_audio_player_the_buttons_stop_at_their_click()
    {
        LevelSelection.LevelSelected = 11;
        MenuManager.Complete = 3;
        using var run = new PlayRun(new PlayScene { WithAudioPlayer = false });
        run.Start();
        var d = run.Director;

        // Menu resets Complete before it plays its click, so the reset stands although the click
        // throws.
        Assert.Throws<InvalidOperationException>(d.Menu);
        Assert.Equal(0, MenuManager.Complete);
        Assert.Throws<InvalidOperationException>(d.Restart);
        Assert.Throws<InvalidOperationException>(d.Pause);
        // Restart and Pause fail at the click, before any panel changes, so the HUD is still the
        // only panel shown.
        Assert.Equal(["GamePanel"], run.PanelsShown());
        // A requested scene change would take effect in this frame; the same scene and director
        // afterwards show that none was requested.
        run.Frames(1);
        Assert.Equal(SceneNames.GamePlay, run.Runtime.Scenes.ActiveName);
        Assert.Same(d, run.Director);
    }

    [Fact]
    public void Rate_opens_the_store_page()
    {
        using var run = PlayRun.Level(15);
        run.Director.Rate();
        Assert.Equal(new Uri(BuildSettings.StorePageLink), Assert.Single(run.Links.Opened));
    }

    [Fact]
    public void The_best_score_is_one_value_for_levels_and_endless_mode()
    {
        using var run = PlayRun.Endless(1);
        run.Director.AddScore(50);
        Assert.Equal(50, run.Runtime.Prefs.GetInt(PreferenceKeys.HighScore));

        LevelSelection.LevelSelected = 11;
        // The mode and level must be switched before Restart, because the rebuilt scene takes them
        // from these statics.
        MenuManager.Endless = false;
        run.Director.Restart();
        run.Frames(1);
        Assert.Equal(50, run.Director.HighScore);
        // 30 points stay below the stored 50 and write nothing; the next 30 make 60, which
        // replaces it at once, without waiting for the level to end.
        run.Director.AddScore(30);
        Assert.Equal(50, run.Runtime.Prefs.GetInt(PreferenceKeys.HighScore));
        run.Director.AddScore(30);
        Assert.Equal(60, run.Runtime.Prefs.GetInt(PreferenceKeys.HighScore));

        LevelSelection.LevelSelected = 0;
        MenuManager.Endless = true;
        // Back in endless mode a round of 10 points still shows 60, the best that was reached in a
        // level.
        run.Director.NextSession();
        run.Frames(1);
        run.Director.AddScore(10);
        run.Director.PanelSelect(PanelNames.SessionCompletePanel);
        Assert.Equal("YOUR SCORES : 10", run.Director.EScoreText.Text);
        Assert.Equal("HIGH SCORE : 60", run.Director.HighScoreText.Text);
    }

    /// <summary>
    /// Writes an entry with its type, such as "SceneScrol=0.697 (Single)", so that an int 1 and a
    /// float 1 do not compare as equal. The R format keeps enough digits to tell close floats
    /// apart.
    /// </summary>
    private static string Describe(KeyValuePair<string, object> entry) =>
        FormattableString.Invariant($"{entry.Key}={entry.Value:R} ({entry.Value.GetType().Name})");

    /// <summary>
    /// Serves both endless layouts, since each places exactly one Stand; Single also fails if
    /// copies from the previous scene were still counted.
    /// </summary>
    private static void AssertLayout(PlayRun run, int shootingPosition, int stage, int point)
    {
        Poses.Equal(PlayScene.ShootingPosition(shootingPosition), run.Scene.Player.Transform.Position, "player position");
        var stand = Assert.Single(run.Scene.Spawned(run.Runtime));
        Assert.Equal("Stand", stand.Name);
        Poses.Equal(PlayScene.SpawnPosition(stage, point), stand.Transform.Position, "stand position");
    }
}
