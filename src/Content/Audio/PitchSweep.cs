using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>A frequency that glides exponentially (evenly in pitch) from one value to another, then holds.</summary>
internal struct PitchSweep
{
    private readonly double ratio;
    private readonly double end;
    private double frequency;
    private int remaining;

    public PitchSweep(double from, double to, float seconds, int sampleRate)
    {
        remaining = Math.Max(1, (int)(seconds * sampleRate));
        ratio = Math.Pow(to / from, 1.0 / remaining);
        frequency = from;
        end = to;
    }

    /// <summary>The frequency for this sample, in hertz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        var current = frequency;
        if (remaining > 0)
        {
            remaining--;
            frequency = remaining == 0 ? end : frequency * ratio;
        }

        return current;
    }
}
