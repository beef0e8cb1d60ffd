using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// The gentlest filter: 6 dB per octave. <see cref="LowPass"/> dulls a sound, <see cref="HighPass"/>
/// thins it (and, set very low, takes away any offset from zero).
/// </summary>
internal struct OnePoleFilter
{
    private readonly int sampleRate;
    private float coefficient;
    private float state;

    public OnePoleFilter(float cutoff, int sampleRate)
    {
        this.sampleRate = sampleRate;
        coefficient = 0f;
        state = 0f;
        Cutoff = cutoff;
    }

    /// <summary>The corner frequency in hertz; may change per sample.</summary>
    public float Cutoff
    {
        set => coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(value, 1f, 0.49f * sampleRate) / sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float input) => input - LowPass(input);
}
