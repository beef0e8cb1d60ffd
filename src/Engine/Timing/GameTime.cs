namespace Bowshot.Engine;

/// <summary>
/// Frame time of one runtime. Scaled values follow <see cref="Scale"/>; unscaled ones follow the
/// host's clock. All values are seconds.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step, in seconds of game time.</summary>
    public const float FixedDelta = 0.01f;

    /// <summary>
    /// The most play one host frame runs (<see cref="TickClock.MaxTicksPerFrame"/> ticks): a stalled
    /// window or a debugger break counts as this long, so nothing jumps through walls.
    /// </summary>
    public const float MaxDelta = 0.1f;

    // How much of each new frame time the smoothed value takes in.
    private const float SmoothingShare = 0.2f;

    private float scale = 1f;

    /// <summary>Seconds of game time the current frame covers (unscaled frame time × <see cref="Scale"/>).</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of real time the current frame covers, as the host measured it.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>A smoothed <see cref="Delta"/>: a running average that damps single long or short frames.</summary>
    public float SmoothedDelta { get; private set; }

    /// <summary>Seconds of game time since the runtime started.</summary>
    public float Now => (float)NowPrecise;

    /// <summary><see cref="Now"/> in double precision, for waits that must end on the right frame.</summary>
    public double NowPrecise { get; private set; }

    /// <summary>Seconds of real time since the runtime started.</summary>
    public double UnscaledNowPrecise { get; private set; }

    /// <summary>Frames begun since the runtime started (in a host, its logic ticks); the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 stands still. Never negative.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            scale = value;
        }
    }

    /// <summary>
    /// Sets the game clock and this frame's times as a replayed run had them when it started. The
    /// frame count and the real time since start go on as they were: they belong to the host.
    /// </summary>
    internal void Restore(double now, float delta, float unscaledDelta, float smoothedDelta, float timeScale)
    {
        NowPrecise = now;
        Delta = delta;
        UnscaledDelta = unscaledDelta;
        SmoothedDelta = smoothedDelta;
        Scale = timeScale;
    }

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        UnscaledDelta = unscaledDelta;
        Delta = UnscaledDelta * scale;
        SmoothedDelta = Frame == 0 ? Delta : SmoothedDelta + (Delta - SmoothedDelta) * SmoothingShare;
        NowPrecise += Delta;
        UnscaledNowPrecise += UnscaledDelta;
        Frame++;
    }
}
