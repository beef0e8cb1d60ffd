using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>Seeded white noise (xorshift): the same seed always gives the same samples.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed)
    {
        state = unchecked(((uint)seed * 2654435761u) ^ 0x9E3779B9u);
        if (state == 0)
        {
            state = 1;
        }
    }

    // The rate the sounds were voiced at; noise is scaled to sound the same at any other.
    private const float ReferenceRate = 44100f;

    /// <summary>
    /// The gain that keeps filtered noise equally loud at any sample rate: white noise spreads its
    /// power up to half the rate, so at a higher rate less of it falls in any one band.
    /// </summary>
    public static float BandLevel(int sampleRate) => MathF.Sqrt(sampleRate / ReferenceRate);

    /// <summary>The gain that keeps a one-sample click through a filter equally loud at any sample rate.</summary>
    public static float ClickLevel(int sampleRate) => sampleRate / ReferenceRate;

    /// <summary>A uniform value from −1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => (NextBits() * (2f / 16777216f)) - 1f;

    /// <summary>A uniform value from 0 to 1 (1 excluded).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit() => NextBits() * (1f / 16777216f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state >> 8;
    }
}
