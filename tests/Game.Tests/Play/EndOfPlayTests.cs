/*
 * Brings a level or an endless session to its end by setting score, arrows or clock on the
 * director, then steps frames and checks panels, sounds, stars and unlock keys. Two routines
 * decide the outcome: the won one waits a second, the lost one two seconds. While an end condition
 * holds, a new instance starts on each frame, so several finish one after another and each may
 * select a panel again. The sounds are held to one per ending, and unlocking happens when the won
 * panel is selected.
 */
namespace Bowshot.Game.Tests.Play;

public sealed class EndOfPlayTests : GameTest
{
    /// <summary>
    /// Clip names tell which routine spoke, even where both lead to the same panel.
    /// </summary>
    private const string WonSound = "LevelCompleteSound";
    private const string LostSound = "GameOverSound";

    /// <summary>
    /// Level 11 is the first level of stage 1 and has a goal of 30, so winning it opens S1Level2
    /// and stores 1 as the last level won.
    /// </summary>
    [Fact]
    public void Reaching_the_goal_with_time_left_plays_the_won_sound_once_and_shows_the_won_panel_after_a_second()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.AddScore(30);

        run.Frames(1);
        var won = Assert.Single(run.Sounds);
        Assert.Equal(WonSound, won.Clip.Name);
        Assert.Equal(0.7f, won.Volume, 3);
        Assert.Equal(1, run.LogCount("Completed"));

        // A new instance of the routine starts on every frame of the one-second wait.
        run.Frames(58);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        // Frame 59 is still inside the wait and frame 61 is past it. The range below allows for
        // the exact frame on which the summed frame times reach a second.
        run.Frames(2);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        int started = run.LogCount("Completed");
        Assert.InRange(started, 60, 61);
        Assert.Single(run.Sounds);

        // Long enough for the stars to appear one by one, and for any instance started after the
        // panel change to show up in the log count.
        run.Seconds(2.2);
        Assert.Equal(started, run.LogCount("Completed"));
        Assert.Equal(3, run.Scene.StarsShown());
        Assert.Equal(1, run.Runtime.Prefs.GetInt("S1Level2"));
        Assert.Equal(1, run.Runtime.Prefs.GetInt("S1LevelCompleted"));
    }

    /// <summary>
    /// Removing the key and clearing the label after the panel is up shows that the next instance,
    /// one frame behind the first, does the whole selection again. Anything done on selecting the
    /// won panel must therefore bear being repeated.
    /// </summary>
    [Fact]
    public void Each_won_routine_instance_selects_the_won_panel_again_and_unlocks_again()
    {
        using var run = PlayRun.Level(12);
        run.Director.AddScore(20);
        run.Frames(61);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());

        run.Runtime.Prefs.DeleteKey("S1Level3");
        run.Director.CScoreText.Text = "";
        run.Frames(1);
        Assert.Equal(1, run.Runtime.Prefs.GetInt("S1Level3"));
        Assert.StartsWith("YOUR SCORES", run.Director.CScoreText.Text);
    }

    /// <summary>
    /// With under a second left the won routine is not started, although the goal is reached. The
    /// lost routine then runs when the clock is out, finds the score sufficient and shows the won
    /// panel, with the lost sound and no stars, since no time remains.
    /// </summary>
    [Fact]
    public void Reaching_the_goal_in_the_last_second_leaves_it_to_the_lost_routine_which_shows_the_won_panel()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.Timer = 0.8f;
        d.AddScore(30);

        run.Frames(1);
        Assert.Empty(run.Sounds);
        Assert.Equal(0, run.LogCount("Completed"));

        // The clock runs out, then the routine waits two seconds.
        run.Seconds(0.7 + 1.9);
        Assert.Empty(run.Sounds);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        run.Seconds(0.15);

        var sound = Assert.Single(run.Sounds);
        Assert.Equal(LostSound, sound.Clip.Name);
        Assert.Equal(0.7f, sound.Volume, 3);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        Assert.Equal(0, run.LogCount("Completed"));
        Assert.Equal("TIME REMAINING      :         0", d.CTimeRemain.Text);
        run.Seconds(3);
        Assert.Equal(0, run.Scene.StarsShown());
        Assert.Single(run.Sounds);
    }

    /// <summary>
    /// The goal is met in the last second, so only the lack of arrows starts a routine. Its wait
    /// goes on during the pause while the clock does not, so time is left at the decision and one
    /// star is given, where a clock at zero gives none.
    /// </summary>
    [Fact]
    public void A_lost_routine_that_finds_the_clock_still_running_shows_the_won_panel_with_one_star()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.Timer = 0.5f;
        d.AddScore(30);
        d.WeaponFire.ammo = 0;
        run.Frames(1);
        // Paused: the clock stops above zero while the routine waits.
        d.Pause();
        run.Seconds(2.1);

        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        Assert.Equal(1, run.SoundsNamed(LostSound));
        run.Seconds(1);
        Assert.Equal(1, run.Scene.StarsShown());
    }

    /// <summary>
    /// A score of 12 is short of the goal, so the lost panel appears and the next level stays
    /// locked.
    /// </summary>
    [Fact]
    public void Running_out_of_arrows_shows_the_lost_panel_after_two_seconds_without_stars()
    {
        using var run = PlayRun.Level(14);
        var d = run.Director;
        d.AddScore(12);
        d.WeaponFire.ammo = 0;
        run.Seconds(1.9);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        Assert.Empty(run.Sounds);

        run.Seconds(0.2);
        Assert.Equal(["GameOverPanel"], run.PanelsShown());
        Assert.Equal("YOUR SCORES            :         12", d.OScoreText.Text);
        Assert.Equal("TIME REMAINING        :         0", d.OTimeRemain.Text);
        Assert.Equal(1, run.SoundsNamed(LostSound));

        run.Seconds(3);
        Assert.Equal(0, run.Scene.StarsShown());
        Assert.Single(run.Sounds);
        Assert.Equal(0, run.Runtime.Prefs.GetInt("S1Level5"));
    }

    /// <summary>
    /// The first instance ends with 20 of 30 points and shows the lost panel. The 10 points added
    /// afterwards are seen by the instance that ends on the next frame, because the score is read
    /// after the wait and not when the routine starts.
    /// </summary>
    [Fact]
    public void Each_lost_routine_instance_decides_by_the_score_at_the_end_of_its_own_wait()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.AddScore(20);
        d.WeaponFire.ammo = 0;
        run.Seconds(2.05);
        Assert.Equal(["GameOverPanel"], run.PanelsShown());

        // An arrow still in flight lands: a later instance shows the won panel, and the last one shown wins.
        d.AddScore(10);
        run.Frames(1);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        // Lets the instances still waiting run out, to show that none of them turns the result
        // back.
        run.Seconds(2);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        Assert.Equal(1, run.SoundsNamed(LostSound));
        Assert.Equal(0, run.SoundsNamed(WonSound));
    }

    /// <summary>
    /// Both end conditions hold in the same frame. The won routine finishes a second earlier and
    /// plays its sound; the lost one ends later, finds the goal reached and stays silent.
    /// </summary>
    [Fact]
    public void The_last_arrow_that_reaches_the_goal_starts_both_end_routines_and_only_the_won_sound_plays()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.AddScore(30);
        d.WeaponFire.ammo = 0;
        run.Frames(1);
        Assert.Equal(1, run.LogCount("Completed"));

        // Covers the longer of the two waits.
        run.Seconds(3);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        Assert.Equal([WonSound], run.Sounds.Select(s => s.Clip.Name));
    }

    /// <summary>
    /// The rating request takes the place of the won panel, and with it of the unlocking. The togel
    /// flag, false once the request was shown, keeps later instances from showing it again.
    /// </summary>
    [Fact]
    public void Winning_level_25_shows_the_rating_request_once_instead_of_the_won_panel()
    {
        using var run = PlayRun.Level(25);
        var d = run.Director;
        d.AddScore(120);
        run.Seconds(1.1);
        Assert.Equal(["ReviewPanel"], run.PanelsShown());
        Assert.False(d.togel);

        // Later instances leave the request alone, and nothing is unlocked until the won panel is selected.
        d.ReviewPanel.SetActive(false);
        run.Seconds(2);
        Assert.Empty(run.PanelsShown());
        Assert.Equal(0, run.Runtime.Prefs.GetInt("S3unlock"));

        d.PanelSelect(PanelNames.LevelCompletePanel);
        Assert.Equal(1, run.Runtime.Prefs.GetInt("S3unlock"));
        // 5 makes the menu open on the stage choice, where the newly opened stage 3 can be picked.
        Assert.Equal(5, MenuManager.Complete);
    }

    /// <summary>
    /// The final display switches the score and time labels off, and selecting the won panel
    /// afterwards does not switch them on again. As after level 25, the unlock key is written only
    /// by that selection.
    /// </summary>
    [Fact]
    public void Winning_level_45_shows_the_final_display_and_the_won_panel_later_goes_without_score_and_time()
    {
        using var run = PlayRun.Level(45);
        var d = run.Director;
        d.AddScore(110);
        run.Seconds(1.1);
        Assert.True(d.FinalLevel.ActiveSelf);
        Assert.False(d.CScoreText.Enabled);
        Assert.False(d.CTimeRemain.Enabled);
        Assert.Equal(0, run.Runtime.Prefs.GetInt(PreferenceKeys.S5unlock));

        d.PanelSelect(PanelNames.LevelCompletePanel);
        Assert.Equal(["LevelCompletePanel"], run.PanelsShown());
        Assert.False(d.CScoreText.Enabled);
        Assert.False(d.CTimeRemain.Enabled);
        Assert.Equal(1, run.Runtime.Prefs.GetInt(PreferenceKeys.S5unlock));
    }

    [Fact]
    public void Endless_mode_ends_by_the_clock_with_the_rating_request_over_the_result()
    {
        using var run = PlayRun.Endless(1);
        var d = run.Director;
        d.AddScore(40);
        // After 0.55 s less than a second is left on the clock, and the ending has begun with its
        // sound. The result follows after the usual one-second wait.
        d.Timer = 1.5f;
        run.Seconds(0.55);
        Assert.Equal([WonSound], run.Sounds.Select(s => s.Clip.Name));
        Assert.Equal(["GamePanel"], run.PanelsShown());

        run.Seconds(1.1);
        Assert.Equal(["SessionCompletePanel"], run.PanelsShown());
        Assert.True(d.ReviewPanelArcadeLevel.ActiveSelf);
        Assert.Equal("YOUR SCORES : 40", d.EScoreText.Text);
        Assert.Equal("HIGH SCORE : 40", d.HighScoreText.Text);

        run.Seconds(3);
        Assert.Equal(3, run.Scene.StarsShown());
        Assert.Single(run.Sounds);
    }

    /// <summary>
    /// Four seconds outlast both waits, so a routine started by the empty quiver or by the passed
    /// goal would have shown a panel by then.
    /// </summary>
    [Fact]
    public void Endless_mode_goes_on_without_arrows_and_ignores_the_goal()
    {
        using var run = PlayRun.Endless(2);
        var d = run.Director;
        d.WeaponFire.ammo = 0;
        d.AddScore(PlayScene.SceneGoalScore + 10);
        run.Seconds(4);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        Assert.Empty(run.Sounds);
        Assert.Equal(0, run.LogCount("Completed"));
    }
}
