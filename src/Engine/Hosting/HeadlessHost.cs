namespace Bowshot.Engine;

/// <summary>
/// Runs a game without a window: scripted input, the silent audio output and no drawing (the
/// immediate-mode pass still runs, so its buttons can be clicked by scripts). It stands for a display
/// that shows <see cref="FramesPerSecond"/> frames a second: each frame hands 1/N s to the same
/// <see cref="TickClock"/> the window uses and runs the ticks it says are due, so a run at 30 goes
/// two ticks a frame and one at 144 one tick on some frames and none on others, as a window would
/// (and a fast replay more, see <see cref="ReplaySystem.Speed"/>).
/// </summary>
public sealed class HeadlessHost(Runtime runtime)
{
    /// <summary>The display rate the run stands for, in frames a second; 60 unless told otherwise.</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Frames to run; null runs until the game quits.</summary>
    public long? Frames { get; init; }

    /// <summary>Scripted input; its frame numbers count logic ticks, as <see cref="GameTime.Frame"/> does.</summary>
    public InputScript? Script { get; init; }

    /// <summary>Called after each frame (the program's demo player and tests hook in here).</summary>
    public Action<Runtime>? AfterFrame { get; init; }

    public FrameStats Run()
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(FramesPerSecond);
        var stats = new FrameStats(runtime.Time);
        var clock = new TickClock();
        double frameSeconds = 1.0 / FramesPerSecond;
        // Made once: a tick must not allocate.
        Action<InputState>? scripted = Script is { } script ? input => script.Apply(runtime.Time.Frame + 1, input) : null;
        while (!runtime.HasQuit && (Frames is null || stats.Frames < Frames))
        {
            stats.BeginFrame();
            int ticks = runtime.Replay.TicksFor(clock.Advance(frameSeconds));
            for (int i = 0; i < ticks && !runtime.HasQuit; i++)
            {
                runtime.Step(TickClock.TickSeconds, scripted);
            }

            // Nothing waits here: the frame's interval is its work.
            stats.EndWork();
            stats.EndFrame();
            AfterFrame?.Invoke(runtime);
        }

        return stats;
    }
}
