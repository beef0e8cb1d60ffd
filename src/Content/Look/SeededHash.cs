namespace Bowshot.Content;

/// <summary>
/// Seeded numbers in [0, 1), the same on every run: the scenery's variety (which tree, how tall, where
/// a flower stands) and the painted pictures' grain. Two mixes, each tuned with what it feeds.
/// </summary>
internal static class SeededHash
{
    /// <summary>The <paramref name="index"/>th number of the scenery piece <paramref name="seed"/>.</summary>
    public static float Scatter(int seed, int index)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>The number of pixel (or cell) (<paramref name="x"/>, <paramref name="y"/>) of the picture <paramref name="seed"/>.</summary>
    public static float Pixel(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
