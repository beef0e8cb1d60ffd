namespace Bowshot.Engine;

/// <summary>
/// The random numbers of one runtime (components reach it as <c>Random</c>). Its whole state is one
/// number that a replay takes at the start of a run and puts back, so the run draws the same numbers
/// again; SplitMix64 is small, fast and evenly spread.
/// </summary>
public sealed class GameRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>Everything the next numbers depend on.</summary>
    public ulong State
    {
        get => state;
        set => state = value;
    }

    /// <summary>64 random bits.</summary>
    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number from 0 (included) to 1 (excluded), in steps of 2^-24.</summary>
    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>A number from <paramref name="low"/> (included) to <paramref name="high"/>.</summary>
    public float Range(float low, float high) => low + NextFloat() * (high - low);
}
