using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>
/// An attack–decay–sustain–release gain curve stepped once per sample: a straight attack, then
/// exponential decay toward the sustain level, and an exponential release after <see cref="Release"/>.
/// Decay and release times are the time to fall by 60 dB, the way the ear judges a fade.
/// </summary>
internal struct Envelope
{
    // ln(1000): an amplitude falls by 60 dB when its exponent reaches this.
    private const float SixtyDecibels = 6.9077554f;

    private readonly float attackStep;
    private readonly float decayCoefficient;
    private readonly float releaseCoefficient;
    private readonly float sustain;
    private float level;
    private bool attacking;
    private bool releasing;

    public Envelope(float attack, float decay, float sustain, float release, int sampleRate)
    {
        attackStep = attack > 0f ? 1f / (attack * sampleRate) : 1f;
        decayCoefficient = DecayPerSample(decay, sampleRate);
        releaseCoefficient = DecayPerSample(release, sampleRate);
        this.sustain = sustain;
        level = 0f;
        attacking = true;
        releasing = false;
    }

    /// <summary>The factor that, applied every sample, fades by 60 dB in <paramref name="seconds"/>.</summary>
    public static float DecayPerSample(float seconds, int sampleRate) =>
        seconds > 0f ? MathF.Exp(-SixtyDecibels / (seconds * sampleRate)) : 0f;

    /// <summary>Lets the note go: the level falls from wherever it is.</summary>
    public void Release()
    {
        releasing = true;
        attacking = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (releasing)
        {
            level *= releaseCoefficient;
        }
        else if (attacking)
        {
            level += attackStep;
            if (level >= 1f)
            {
                level = 1f;
                attacking = false;
            }
        }
        else
        {
            level = sustain + ((level - sustain) * decayCoefficient);
        }

        return level;
    }
}
