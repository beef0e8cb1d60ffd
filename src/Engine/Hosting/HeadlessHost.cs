namespace Bowshot.Engine;

/// <summary>
/// Runs a game without a window: a fixed frame time, scripted input, the silent audio output and
/// no drawing (the immediate-mode pass still runs, so its buttons can be clicked by scripts).
/// </summary>
public sealed class HeadlessHost(Runtime runtime)
{
    /// <summary>Frames per second of game time; 60 unless told otherwise.</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Frames to run; null runs until the game quits.</summary>
    public long? Frames { get; init; }

    public InputScript? Script { get; init; }

    /// <summary>Called after each frame (the program's demo player and tests hook in here).</summary>
    public Action<Runtime>? AfterFrame { get; init; }

    public FrameStats Run()
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(FramesPerSecond);
        var stats = new FrameStats { WarmUpFrames = FramesPerSecond };
        float delta = 1f / FramesPerSecond;
        while (!runtime.HasQuit && (Frames is null || stats.Frames < Frames))
        {
            stats.BeginFrame();
            runtime.Input.BeginFrame();
            Script?.Apply(runtime.Time.Frame + 1, runtime.Input);
            runtime.Frame(delta);
            stats.EndFrame();
            AfterFrame?.Invoke(runtime);
        }

        return stats;
    }
}
