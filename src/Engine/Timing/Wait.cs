namespace Bowshot.Engine;

/// <summary>
/// What a timed routine yields: <c>yield return null</c> waits for the next frame,
/// <c>yield return Wait.Seconds(1f)</c> for one second of game time, and yielding another
/// <see cref="Routine"/> waits until it has ended.
/// </summary>
public sealed class Wait
{
    private Wait(float seconds)
    {
        Duration = seconds;
    }

    /// <summary>Seconds of game time to wait.</summary>
    public float Duration { get; }

    /// <summary>A wait of <paramref name="seconds"/> of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite, non-negative number of seconds.");
        }

        return new Wait(seconds);
    }
}
