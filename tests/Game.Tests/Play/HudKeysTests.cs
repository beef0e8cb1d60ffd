using Bowshot.Engine;

namespace Bowshot.Game.Tests.Play;

public sealed class HudKeysTests : GameTest
{
    private static PlayRun Start()
    {
        var scene = new PlayScene { Arrange = s => s.Director.SceneObject.AddComponent<HudKeys>().director = s.Director };
        return PlayRun.Level(11, scene);
    }

    private static void Press(PlayRun run, Key key)
    {
        run.Runtime.Step(PlayRun.FrameTime, i => i.SetKey(key, true));
        run.Runtime.Step(PlayRun.FrameTime, i => i.SetKey(key, false));
    }

    [Fact]
    public void EscapeOpensTheLeaveConfirmationAndClosesItAgain()
    {
        using var run = Start();
        Press(run, Key.Escape);
        Assert.Equal(["EscapePanel"], run.PanelsShown());
        Press(run, Key.Escape);
        Assert.Equal(["GamePanel"], run.PanelsShown());
    }

    [Fact]
    public void PPausesAndResumesWithTheClockHeld()
    {
        using var run = Start();
        Press(run, Key.P);
        Assert.Equal(["PausePanel"], run.PanelsShown());
        float held = run.Director.Timer;
        run.Frames(60);
        Assert.Equal(held, run.Director.Timer);
        Press(run, Key.P);
        Assert.Equal(["GamePanel"], run.PanelsShown());
        Assert.True(run.Director.Timer < held);
    }

    [Fact]
    public void KeysDoNothingOnAResultPanel()
    {
        using var run = Start();
        run.Director.PanelSelect("GameOverPanel");
        Press(run, Key.Escape);
        Press(run, Key.P);
        Assert.Equal(["GameOverPanel"], run.PanelsShown());
    }
}
