/*
 * Drives the director's PanelSelect and checks its effects: which panels show, the time scale, the
 * texts on the result and pause panels, and the timed reveal of stars. Each test starts a real
 * run, on level 11 or endless layout 1, and sets score, clock or arrows before the selection,
 * since the texts and the star count are worked out from them. Stars come later than the
 * selection, so those tests let game time pass with Seconds before they count.
 */
namespace Bowshot.Game.Tests.Play;

public sealed class PanelTests : GameTest
{
    private static readonly string[] Eight =
    [
        "GamePanel", "EscapePanel", "LevelCompletePanel", "GameOverPanel",
        "LoadingPanel", "PausePanel", "SessionCompletePanel", "ReviewPanel",
    ];

    [Theory]
    [InlineData("GamePanel", 0.5f)]
    [InlineData("EscapePanel", 1f)]
    [InlineData("LevelCompletePanel", 1f)]
    [InlineData("GameOverPanel", 1f)]
    [InlineData("LoadingPanel", 1f)]
    [InlineData("PausePanel", 1f)]
    [InlineData("SessionCompletePanel", 1f)]
    [InlineData("ReviewPanel", 1f)]
    public void Selecting_a_panel_shows_it_alone_and_sets_normal_speed_except_for_the_hud(string panel, float scaleAfter)
    {
        using var run = PlayRun.Level(11);
        // Every panel shown first, so each one that ends hidden was hidden by the selection.
        foreach (var other in new[] { run.Director.EscapePanel, run.Director.PausePanel, run.Director.ReviewPanel, run.Director.LoadingPanel })
        {
            other.SetActive(true);
        }

        // Half speed tells the two cases apart: a panel that sets normal speed ends at 1, while
        // the HUD leaves the scale alone and ends at 0.5.
        run.Runtime.Time.Scale = 0.5f;
        run.Director.PanelSelect(panel);
        Assert.Equal([panel], run.PanelsShown());
        Assert.Equal(scaleAfter, run.Runtime.Time.Scale);
    }

    /// <summary>
    /// Names must match exactly, including case and trailing blanks, and null is ignored without an
    /// exception. FinalLevel is an object on the director too, but its name selects nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("gamepanel")]
    [InlineData("GAMEOVERPANEL")]
    [InlineData("Loadingpanel")]
    [InlineData("FinalLevel")]
    [InlineData("GamePanel ")]
    public void A_name_outside_the_eight_changes_nothing(string? panel)
    {
        using var run = PlayRun.Level(11);
        run.Director.PausePanel.SetActive(true);
        // An unusual scale and an extra open panel are set up so that any partial effect of the
        // call would show.
        run.Runtime.Time.Scale = 0.25f;
        run.Director.PanelSelect(panel);
        Assert.Equal(["GamePanel", "PausePanel"], run.PanelsShown());
        Assert.Equal(0.25f, run.Runtime.Time.Scale);
        Assert.False(run.Director.FinalLevel.ActiveSelf);
    }

    /// <summary>
    /// 23.5 and 22.5 both go to the even neighbour, 24 and 22, and -0.4 must print as "0" without a
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData(23.4f, "23")]
    [InlineData(23.5f, "24")]
    [InlineData(22.5f, "22")]
    [InlineData(-0.4f, "0")]
    public void The_result_and_pause_texts_keep_their_blanks_and_round_the_clock_half_to_even(float timer, string seconds)
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.score = 37;
        d.HighScore = 120;
        d.Timer = timer;

        d.PanelSelect("LevelCompletePanel");
        Assert.Equal("YOUR SCORES" + Blanks(10) + ":" + Blanks(9) + "37", d.CScoreText.Text);
        Assert.Equal("TIME REMAINING" + Blanks(6) + ":" + Blanks(9) + seconds, d.CTimeRemain.Text);

        d.PanelSelect("GameOverPanel");
        Assert.Equal("YOUR SCORES" + Blanks(12) + ":" + Blanks(9) + "37", d.OScoreText.Text);
        // The lost panel prints 0 seconds whatever the clock holds, even in the rows where about
        // 23 are left.
        Assert.Equal("TIME REMAINING" + Blanks(8) + ":" + Blanks(9) + "0", d.OTimeRemain.Text);

        d.PanelSelect("PausePanel");
        Assert.Equal("YOU HAVE PAUSED THE GAME YOU CAN PLAY" + Blanks(2) + seconds + " sec MORE", d.Ptime.Text);

        d.PanelSelect("SessionCompletePanel");
        Assert.Equal("YOUR SCORES : 37", d.EScoreText.Text);
        Assert.Equal("HIGH SCORE : 120", d.HighScoreText.Text);
    }

    /// <summary>
    /// The limits are exclusive: more than 10 seconds gives three stars, more than 5 two, more than
    /// 0 one. Exactly 10 therefore gives two, and an empty or negative clock gives none.
    /// </summary>
    [Theory]
    [InlineData(39f, 3)]
    [InlineData(10.01f, 3)]
    [InlineData(10f, 2)]
    [InlineData(5.01f, 2)]
    [InlineData(5f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    public void The_won_panel_reveals_stars_by_the_time_left(float timer, int stars)
    {
        using var run = PlayRun.Level(11);
        run.Director.Timer = timer;
        run.Director.PanelSelect("LevelCompletePanel");
        // Three stars at 0.7 seconds each need 2.1 seconds, so after 2.5 no star is still on its
        // way.
        run.Seconds(2.5);
        Assert.Equal(stars, run.Scene.StarsShown());
    }

    /// <summary>
    /// Endless rounds count arrows instead of time, again with exclusive limits: more than 50, 20
    /// and 10. The clock still has most of its 100 seconds here, so the row with 0 stars shows that
    /// it plays no part.
    /// </summary>
    [Theory]
    [InlineData(200, 3)]
    [InlineData(51, 3)]
    [InlineData(50, 2)]
    [InlineData(21, 2)]
    [InlineData(20, 1)]
    [InlineData(11, 1)]
    [InlineData(10, 0)]
    [InlineData(0, 0)]
    public void The_endless_result_reveals_stars_by_the_arrows_left(int arrows, int stars)
    {
        using var run = PlayRun.Endless(1);
        run.Director.WeaponFire.ammo = arrows;
        run.Director.PanelSelect("SessionCompletePanel");
        run.Seconds(2.5);
        Assert.Equal(stars, run.Scene.StarsShown());
    }

    [Fact]
    public void Stars_appear_one_by_one_every_seven_tenths_of_a_second()
    {
        using var run = PlayRun.Level(11);
        var stars = run.Director.star;
        run.Director.PanelSelect("LevelCompletePanel");
        // The checks fall at about 0.65, 0.75, 1.45 and 2.15 seconds, around the steps at 0.7, 1.4
        // and 2.1.
        run.Seconds(0.65);
        Assert.Equal(0, run.Scene.StarsShown());
        run.Seconds(0.1);
        Assert.Equal(1, run.Scene.StarsShown());
        Assert.True(stars[0].ActiveSelf);
        run.Seconds(0.7);
        Assert.Equal(2, run.Scene.StarsShown());
        run.Seconds(0.7);
        Assert.Equal(3, run.Scene.StarsShown());
    }

    [Fact]
    public void Lost_and_pause_panels_reveal_no_stars()
    {
        using var run = PlayRun.Level(11);
        run.Director.PanelSelect("GameOverPanel");
        run.Director.PanelSelect("PausePanel");
        run.Seconds(3);
        Assert.Equal(0, run.Scene.StarsShown());
    }

    [Fact]
    public void A_star_list_shorter_than_three_stops_the_reveal_at_the_missing_star()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        // Two stars remain of the three that level 11's full clock earns. The third step fails
        // while frames run, so it ends up in the error log and PanelSelect itself does not throw.
        d.star = d.star[..2];
        d.PanelSelect("LevelCompletePanel");
        run.Seconds(3);
        Assert.True(d.star[0].ActiveSelf && d.star[1].ActiveSelf);
        Assert.Single(run.Errors());
    }

    [Fact]
    public void A_missing_panel_stops_the_selection_with_the_panels_before_it_set()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.LoadingPanel = null!;
        d.Timer = 20f;
        // Here the failure reaches the caller directly. The HUD is already hidden by then, but the
        // pause panel and its text come after the missing panel and stay untouched.
        Assert.Throws<NullReferenceException>(() => d.PanelSelect("PausePanel"));

        Assert.False(d.GamePanel.ActiveSelf);
        Assert.False(d.PausePanel.ActiveSelf);
        Assert.Equal("", d.Ptime.Text);
    }

    [Fact]
    public void Selecting_the_hud_again_lets_the_clock_run_on()
    {
        using var run = PlayRun.Level(11);
        var d = run.Director;
        d.PanelSelect("EscapePanel");
        float timer = d.Timer;
        run.Seconds(1);
        // The clock runs only while the HUD is shown; EscapePanel stops it even though the time
        // scale is 1.
        Assert.Equal(timer, d.Timer);
        d.PanelSelect("GamePanel");
        run.Seconds(1);
        // One second should take about 1 off the clock; the limit of 0.9 leaves room for frame
        // rounding.
        Assert.True(d.Timer < timer - 0.9f);
    }

    private static string Blanks(int count) => new(' ', count);
}
