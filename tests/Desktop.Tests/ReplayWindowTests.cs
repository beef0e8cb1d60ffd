using System.Numerics;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests
{
    [SkippableFact]
    public void A_replay_recorded_at_another_size_is_drawn_at_the_windows_with_the_pointer_left_free()
    {
        var recording = Record(1920, 1080, ticks: 40);
        using var run = WindowRun.Open(Build, frames: 30);
        run.Runtime.Replay.Play(recording);
        var hidden = new List<bool>();
        run.Host.AfterFrame = r => hidden.Add(DesktopHost.CursorHidden || r.Replay.IsPlaying != r.Input.CursorCaptured);
        run.Run();

        Assert.Equal(30, run.Runtime.Replay.TicksPlayed);
        // The game asked for the cursor all along; during the replay it stays the player's.
        Assert.All(hidden, Assert.False);
        // The red corner box is where the window's size puts it, not where the recorded screen did.
        var box = run.Runtime.Scenes.Find("Canvas/Corner")!.GetComponent<RectLayout>()!.Rect;
        Assert.Equal(640f, box.Right, 1f);
        Assert.Equal(400f, box.Bottom, 1f);
        DesktopHostTests.AssertRed(run.Picture.GetPixel(630, 390));
    }

    private static InputRecording Record(int width, int height, int ticks)
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Test", Build)]) });
        runtime.Screen.Resize(width, height);
        runtime.SceneStarting += _ => runtime.Replay.BeginRecording();
        runtime.Start();
        for (int i = 0; i < ticks; i++)
        {
            runtime.Step(TickClock.TickSeconds, input =>
            {
            });
        }

        return runtime.Replay.EndRecording();
    }

    /// <summary>A game that holds the cursor for aiming, with a red box in the bottom-right corner.</summary>
    private static void Build(Runtime runtime)
    {
        runtime.Scenes.Create("Aim").AddComponent<HoldsCursor>();
        var canvas = runtime.Scenes.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var corner = runtime.Scenes.Create("Corner", canvas);
        corner.AddComponent<RectLayout>().Place(Vector2.One, Vector2.Zero, new Vector2(240f, 160f));
        corner.AddComponent<Image>().Color = new Color(0.9f, 0f, 0f, 1f);
    }

    private sealed class HoldsCursor : Component
    {
        protected override void Update() => Input.CursorCaptured = true;
    }
}
