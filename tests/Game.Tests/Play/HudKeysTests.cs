/*
 * Sends Escape and P to a running level that has a HudKeys component tied to its director, and
 * checks which panel is shown. Each key toggles: it opens its panel from the game panel and
 * returns from there.
 */
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Play;

public sealed class HudKeysTests : GameTest
{
    private static PlayRun Start()
    {
        // The component is added while the scene is being arranged, so it is in place when the
        // level starts.
        var scene = new PlayScene { Arrange = s => s.Director.SceneObject.AddComponent<HudKeys>().director = s.Director };
        return PlayRun.Level(11, scene);
    }

    /// <summary>
    /// The release gets a step of its own; without it the second press of the same key would not
    /// count as a new one.
    /// </summary>
    private static void Press(PlayRun run, Key key)
    {
        run.Runtime.Step(PlayRun.FrameTime, i => i.SetKey(key, true));
        run.Runtime.Step(PlayRun.FrameTime, i => i.SetKey(key, false));
    }

    [Fact]
    public void Escape_opens_the_leave_confirmation_and_closes_it_again()
    {
        using var run = Start();
        Press(run, Key.Escape);
        Assert.Equal(["EscapePanel"], run.PanelsShown());
        Press(run, Key.Escape);
        Assert.Equal(["GamePanel"], run.PanelsShown());
    }

    [Fact]
    public void P_pauses_and_resumes_with_the_clock_held()
    {
        using var run = Start();
        Press(run, Key.P);
        Assert.Equal(["PausePanel"], run.PanelsShown());
        float held = run.Director.Timer;
        run.Frames(60);
        Assert.Equal(held, run.Director.Timer);
        Press(run, Key.P);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        // The press itself runs two frames, enough to see the clock move again.
        Assert.True(run.Director.Timer < held);
    }

    /// <summary>
    /// The game is over here, so neither key may cover the result or lead back into play.
    /// </summary>
    [Fact]
    public void Keys_do_nothing_on_a_result_panel()
    {
        using var run = Start();
        run.Director.PanelSelect("GameOverPanel");
        Press(run, Key.Escape);
        Press(run, Key.P);
        Assert.Equal(["GameOverPanel"], run.PanelsShown());
    }
}
