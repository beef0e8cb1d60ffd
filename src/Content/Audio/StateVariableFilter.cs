using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// A resonant 12 dB-per-octave filter (the trapezoidal state-variable form) that gives low-, band-
/// and high-pass at once and stays stable while its cutoff sweeps, which the whooshes and brass need.
/// </summary>
internal struct StateVariableFilter
{
    private readonly int sampleRate;
    private readonly float damping;
    private float a1;
    private float a2;
    private float a3;
    private float ic1;
    private float ic2;

    /// <param name="cutoff">Centre or corner frequency in hertz.</param>
    /// <param name="resonance">Q: 0.707 is flat, higher values ring at the cutoff.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public StateVariableFilter(float cutoff, float resonance, int sampleRate)
    {
        this.sampleRate = sampleRate;
        damping = 1f / resonance;
        a1 = a2 = a3 = 0f;
        ic1 = ic2 = 0f;
        LowOut = BandOut = HighOut = 0f;
        Cutoff = cutoff;
    }

    /// <summary>Cutoff in hertz; setting it costs one tangent, so sweeps may set it every few samples.</summary>
    public float Cutoff
    {
        set
        {
            var g = MathF.Tan(MathF.PI * Math.Clamp(value, 10f, 0.45f * sampleRate) / sampleRate);
            a1 = 1f / (1f + (g * (g + damping)));
            a2 = g * a1;
            a3 = g * a2;
        }
    }

    public float LowOut { get; private set; }

    public float BandOut { get; private set; }

    public float HighOut { get; private set; }

    /// <summary>Filters one sample and returns the low-pass output; the band- and high-pass outputs are kept.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var v3 = input - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        LowOut = v2;
        BandOut = v1;
        HighOut = input - (damping * v1) - v2;
        return v2;
    }
}
