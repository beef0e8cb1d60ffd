using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// A periodic tone. Saw and square are band-limited with polynomial steps, so high notes do not
/// fold back into harsh alias tones.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform waveform;
    private readonly double sampleRate;
    private double phase;
    private double increment;

    public Oscillator(Waveform waveform, double frequency, int sampleRate, double phase = 0.0)
    {
        this.waveform = waveform;
        this.sampleRate = sampleRate;
        this.phase = phase - Math.Floor(phase);
        increment = frequency / sampleRate;
    }

    /// <summary>Frequency in hertz; may change on every sample (vibrato, sweeps).</summary>
    public double Frequency
    {
        readonly get => increment * sampleRate;
        set => increment = value / sampleRate;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var t = phase;
        var dt = increment;
        float value;
        switch (waveform)
        {
            case Waveform.Sine:
                value = SineTable.Sin(t);
                break;
            case Waveform.Triangle:
                value = (float)((4.0 * Math.Abs(t - 0.5)) - 1.0);
                break;
            case Waveform.Saw:
                value = (float)((2.0 * t) - 1.0 - PolyStep(t, dt));
                break;
            default:
                var half = t + 0.5;
                half -= Math.Floor(half);
                value = (float)((t < 0.5 ? 1.0 : -1.0) + PolyStep(t, dt) - PolyStep(half, dt));
                break;
        }

        phase += dt;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }

        return value;
    }

    // Smooths the jump of a wave at phase 0 over one sample on either side.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyStep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
