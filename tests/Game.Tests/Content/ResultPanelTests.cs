using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The gameplay scene's own panels and their buttons, as a player meets them.</summary>
public sealed class ResultPanelTests : GameTest
{
    private static (Runtime Runtime, GameManager Director) Play(int? level, int? endless = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(level, endless));
        runtime.Frames(1);
        return (runtime, runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!);
    }

    /// <summary>One frame in which the button at <paramref name="path"/> below <paramref name="panel"/> is clicked.</summary>
    private static void Click(Runtime runtime, SceneObject panel, string path)
    {
        runtime.Input.BeginFrame();
        runtime.Input.AddClick(panel.Transform.Find(path)!.SceneObject.Path);
        runtime.Frame(1f / 60f);
    }

    [Fact]
    public void OnePressOfContinueGetsPastTheFinalDisplay()
    {
        var (runtime, d) = Play(45);
        using var _ = runtime;
        d.AddScore(d.GoalScore);
        while (!d.FinalLevel.ActiveSelf)
        {
            runtime.Frames(1);
        }

        // Pressed at once: a "Complete" from every frame of the winning second is still waiting.
        Click(runtime, d.FinalLevel, "Card/CONTINUE");
        runtime.Frames(90);

        Assert.False(d.FinalLevel.ActiveSelf);
        Assert.True(d.LevelCompletePanel.ActiveSelf);
        Assert.Equal(1, runtime.Prefs.GetInt(PreferenceKeys.S5unlock));
    }
}
