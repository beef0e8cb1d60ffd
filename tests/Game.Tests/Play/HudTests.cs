/*
 * Checks the texts and counters the director keeps up to date during play: clock, score, hits,
 * best score, bow sliders and arrows. The frame step moves the clock first and then rewrites the
 * labels, and it runs only while the game panel is active and the clock has not passed zero.
 * AddScore also refreshes the score labels itself, so some checks need no frame after it. Tests
 * that compare clock text set Time.Scale to 0 so that a frame writes the labels without using up
 * time.
 */
namespace Bowshot.Game.Tests.Play;

public sealed class HudTests : GameTest
{
    /// <summary>With game time standing still the frame step shows the clock exactly as set.</summary>
    [Theory]
    [InlineData(40f, "TIME:0:40")]
    [InlineData(59.7f, "TIME:0:60")]
    [InlineData(125.2f, "TIME:2:5")]
    [InlineData(99.98f, "TIME:1:40")]
    [InlineData(119.6f, "TIME:1:60")]
    [InlineData(60f, "TIME:1:0")]
    [InlineData(59.5f, "TIME:0:60")]
    [InlineData(59.49f, "TIME:0:59")]
    [InlineData(2.5f, "TIME:0:2")]
    [InlineData(3.5f, "TIME:0:4")]
    [InlineData(0.4f, "TIME:0:0")]
    public void The_clock_shows_floored_minutes_and_seconds_rounded_half_to_even(float timer, string expected)
    {
        // Minutes are floored and the rest is rounded separately, with no carry and no leading
        // zero: 125.2 gives 2 and 5.2, shown as 2:5, while 119.6 gives 1 and 59.6, shown as 1:60.
        // Halves go to the even number, so 2.5 shows 2 and 3.5 shows 4.
        using var run = PlayRun.Level(11);
        run.Runtime.Time.Scale = 0f;
        run.Director.Timer = timer;
        run.Frames(1);
        Assert.Equal(expected, run.Director.TimeText.Text);
    }

    [Fact]
    public void A_sixty_second_level_shows_sixty_seconds_until_less_than_59_5_are_left()
    {
        using var run = PlayRun.Level(13);
        Assert.Equal("TIME:0:60", run.Director.TimeText.Text);
        // At about 60 frames a second, 28 frames use a little under half a second, and two more
        // take the clock below 59.5.
        run.Frames(28);
        Assert.Equal("TIME:0:60", run.Director.TimeText.Text);
        run.Frames(2);
        Assert.Equal("TIME:0:59", run.Director.TimeText.Text);
    }

    [Fact]
    public void The_frame_the_clock_passes_zero_shows_a_negative_minute_and_the_clock_then_stops()
    {
        using var run = PlayRun.Level(11);
        // One frame takes the clock to about -0.01. Flooring -0.01 / 60 gives minute -1, and the
        // seconds round to 0.
        run.Director.Timer = PlayRun.FrameTime - 0.01f;
        run.Frames(1);
        Assert.Equal("TIME:-1:0", run.Director.TimeText.Text);
        float stopped = run.Director.Timer;
        Assert.True(stopped < 0f);

        // The field is set directly, without AddScore, so only a frame step could bring the 12 to
        // the label.
        run.Director.score = 12;
        run.Frames(30);
        Assert.Equal("TIME:-1:0", run.Director.TimeText.Text);
        Assert.Equal(stopped, run.Director.Timer);
        // No further frame step: the score label keeps what it showed.
        Assert.Equal("SCORE :     0/30", run.Director.Scoretext.Text);
    }

    /// <summary>
    /// A goal of 130 needs 13 hits of ten points. Hits come from the static GameManager.tenhit and
    /// not from the score, so the test raises both.
    /// </summary>
    [Fact]
    public void The_level_score_labels_show_score_against_goal_and_hits_against_the_hits_the_goal_needs()
    {
        using var run = PlayRun.Level(35);
        var d = run.Director;
        Assert.Equal("SCORE :     0/130", d.Scoretext.Text);
        Assert.Equal("   0 / 13", d.targetRemaintext.Text);

        GameManager.tenhit++;
        d.AddScore(10);
        Assert.Equal("SCORE :     10/130", d.Scoretext.Text);
        Assert.Equal("   1 / 13", d.targetRemaintext.Text);
    }

    /// <summary>
    /// 35 / 10 is cut to 3, not rounded up to 4.
    /// </summary>
    [Fact]
    public void The_hits_label_truncates_the_goal_to_whole_ten_point_hits()
    {
        using var run = PlayRun.Level(11);
        run.Director.GoalScore = 35;
        run.Frames(1);
        Assert.Equal("   0 / 3", run.Director.targetRemaintext.Text);
    }

    [Fact]
    public void Endless_mode_shows_the_score_and_hits_without_a_goal_and_starts_at_one_minute_forty()
    {
        using var run = PlayRun.Endless(1);
        var d = run.Director;
        Assert.Equal("SCORE      :0", d.Scoretext.Text);
        Assert.Equal("   0", d.targetRemaintext.Text);
        Assert.Equal("TIME:1:40", d.TimeText.Text);

        GameManager.tenhit = 2;
        d.AddScore(20);
        run.Frames(1);
        Assert.Equal("SCORE      :20", d.Scoretext.Text);
        Assert.Equal("   2", d.targetRemaintext.Text);
    }

    /// <summary>
    /// The labels are written on each frame whether or not their values changed, so foreign text
    /// lasts one frame at most.
    /// </summary>
    [Fact]
    public void A_label_written_by_something_else_gets_its_text_back_on_the_next_frame()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        run.Runtime.Time.Scale = 0f;
        string clock = d.TimeText.Text, scoreLine = d.Scoretext.Text, hits = d.targetRemaintext.Text;
        d.TimeText.Text = "x";
        d.Scoretext.Text = "y";
        d.targetRemaintext.Text = "z";
        run.Frames(1);
        Assert.Equal(clock, d.TimeText.Text);
        Assert.Equal(scoreLine, d.Scoretext.Text);
        Assert.Equal(hits, d.targetRemaintext.Text);
    }

    [Fact]
    public void A_score_above_the_best_raises_it_and_writes_it_to_the_store()
    {
        using var run = PlayRun.Level(25);
        var d = run.Director;
        d.score = 95;
        d.HighScore = 100;
        // 95 + 8 = 103 passes the best of 100, which raises the field and the stored key together.
        d.AddScore(8);
        Assert.Equal(103, d.score);
        Assert.Equal(103, d.HighScore);
        Assert.Equal(103, run.Runtime.Prefs.GetInt(PreferenceKeys.HighScore));

        d.HighScore = 200;
        // 104 is below the best of 200 now in the field, so nothing is written and the store keeps
        // 103.
        d.AddScore(1);
        Assert.Equal(103, run.Runtime.Prefs.GetInt(PreferenceKeys.HighScore));
    }

    /// <summary>
    /// The count is taken after the level has started, so saves made during the start do not
    /// matter. Saving on each frame would show up as 120 extra saves.
    /// </summary>
    [Fact]
    public void A_new_best_score_is_saved_once_when_it_is_reached_and_never_by_frames_that_change_nothing()
    {
        string folder = TempFolder.Create();
        using var run = PlayRun.Level(25, dataDirectory: folder);
        var prefs = run.Runtime.Prefs;
        int saves = prefs.SaveCount;
        run.Frames(120);
        Assert.Equal(saves, prefs.SaveCount);

        run.Director.AddScore(8);
        run.Frames(120);
        // Completes any pending write, so that the count and the file read below are final.
        prefs.Flush();
        Assert.Equal(saves + 1, prefs.SaveCount);
        Assert.Equal(8, TempFolder.StoreOnDisk(folder).GetInt(PreferenceKeys.HighScore));
    }

    /// <summary>
    /// ArrowFired is a request that waits in a static field: with the panel hidden it stays set and
    /// the sliders keep their values. The first frame with the panel shown puts Force to 10 and
    /// Power to 0 and clears the flag.
    /// </summary>
    [Fact]
    public void A_landed_arrow_resets_the_bow_sliders_once_the_hud_runs()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.Force.Value = 3f;
        d.Power.Value = 5f;
        GameManager.ArrowFired = true;

        d.GamePanel.SetActive(false);
        run.Frames(1);
        Assert.True(GameManager.ArrowFired);
        Assert.Equal(3f, d.Force.Value);

        d.GamePanel.SetActive(true);
        run.Frames(1);
        Assert.False(GameManager.ArrowFired);
        Assert.Equal(10f, d.Force.Value);
        Assert.Equal(0f, d.Power.Value);
    }

    [Fact]
    public void The_clock_stands_while_the_hud_is_hidden()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.GamePanel.SetActive(false);
        float timer = d.Timer;
        run.Frames(60);
        Assert.Equal(timer, d.Timer);
    }

    /// <summary>
    /// The gain grows with the number of bows: starting from 10 arrows, two bows end with 12 each
    /// and three with 13 each.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_bonus_arrow_gives_every_bow_one_arrow_per_bow(int bows, int gained)
    {
        using var run = PlayRun.Level(11, new PlayScene { Guns = bows });
        run.Director.ArrowAdded();
        Assert.All(run.Director.guns, gun => Assert.Equal(10 + gained, gun.ammo));
    }

    /// <summary>
    /// With an empty bow list even the bow in WeaponFire gains nothing, since the arrows are handed
    /// out through the list.
    /// </summary>
    [Fact]
    public void A_bonus_arrow_without_bows_does_nothing()
    {
        using var run = PlayRun.Level(11, new PlayScene { Guns = 0 });
        run.Director.ArrowAdded();
        Assert.Equal(PlayScene.SceneArrows, run.Director.WeaponFire.ammo);
    }

    /// <summary>
    /// Pins the order inside the frame step: the clock is moved, then the clock label is written,
    /// then the score label. The null label fails at the second stage, so the time is spent but the
    /// score of 7 is not shown, and the error is recorded in the run instead of reaching the test.
    /// </summary>
    [Fact]
    public void A_missing_clock_label_stops_the_frame_step_after_the_clock_has_moved()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.TimeText = null!;
        float timer = d.Timer;
        d.score = 7;
        run.Frames(1);
        Assert.True(d.Timer < timer);
        Assert.Equal("SCORE :     0/30", d.Scoretext.Text);
        Assert.NotEmpty(run.Errors());
    }
}
