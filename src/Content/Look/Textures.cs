using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The game's pictures, painted by code.</summary>
internal static class Textures
{
    /// <summary>The outer radius of each ring, as a share of the face's radius, centre outward.</summary>
    public static readonly float[] RingRadii = [0.2f, 0.36f, 0.52f, 0.68f, 0.84f, 1f];

    private static readonly Lazy<Texture> SharedRingFace = new(() => Rings("Ring face", [.. TargetRings.CentreOutward], RingRadii));

    private static readonly Lazy<Texture> SharedBullseye = new(() => Rings(
        "Bull's-eye face",
        [Palette.Gold, Palette.RingRed, Palette.RingWhite, Palette.RingRed, Palette.RingWhite],
        [0.24f, 0.44f, 0.62f, 0.8f, 1f]));

    public static Texture RingFace => SharedRingFace.Value;

    public static Texture BullseyeFace => SharedBullseye.Value;

    /// <summary>A ground texture: a base colour with soft, seeded speckles of two others.</summary>
    public static Texture Speckled(string name, Color baseColor, Color light, Color dark, int seed, int size = 128)
    {
        return Texture.Create(name, size, size, (x, y) =>
        {
            float n = Noise(x, y, seed, size);
            float fine = SeededHash.Pixel(x * 7 + 3, y * 13 + 5, seed) * 0.5f;
            float t = n * 0.7f + fine * 0.3f;
            return t > 0.62f ? Color.Lerp(baseColor, light, (t - 0.62f) * 2.2f)
                : t < 0.38f ? Color.Lerp(baseColor, dark, (0.38f - t) * 2.2f)
                : baseColor;
        });
    }

    /// <summary>
    /// Concentric rings parted by thin lines (dark ones, light ones round a dark ring) with a dark
    /// line round the edge, smoothed by sampling each pixel nine times so the rings stay crisp when
    /// the face is seen small. Only pixels that an edge crosses are sampled nine times: in the others
    /// all nine samples would be the same colour.
    /// </summary>
    private static Texture Rings(string name, Color[] colors, float[] radii, int size = 512)
    {
        const int Samples = 3;
        float line = 2.2f / size;
        float outline = 1f - line * 1.4f;
        var edges = new List<float> { outline };
        for (int i = 0; i < radii.Length; i++)
        {
            edges.Add(radii[i]);
            edges.Add(radii[i] - line);
        }

        // The farthest a sample lies from its pixel's centre, in face radii (a third of a pixel
        // across and down, as 2 / size is one pixel), with room for rounding.
        float reach = 1.5f / size;
        Color At(float dx, float dy)
        {
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 1f - line * 1.4f)
            {
                return Color.Lerp(colors[^1], Palette.RingBlack, 0.7f);
            }

            for (int i = 0; i < radii.Length; i++)
            {
                if (r > radii[i])
                {
                    continue;
                }

                if (i < radii.Length - 1 && radii[i] - r < line)
                {
                    bool darkPair = Luminance(colors[i]) < 0.15f || Luminance(colors[i + 1]) < 0.15f;
                    return darkPair ? Color.Lerp(colors[^1], Palette.RingBlack, 0.25f) : Color.Lerp(colors[i], Palette.RingBlack, 0.55f);
                }

                return colors[i];
            }

            return colors[^1];
        }

        bool NearEdge(float dx, float dy)
        {
            float r = MathF.Sqrt(dx * dx + dy * dy);
            foreach (float edge in edges)
            {
                if (MathF.Abs(r - edge) <= reach)
                {
                    return true;
                }
            }

            return false;
        }

        return Texture.Create(name, size, size, (x, y) =>
        {
            float cx = (x + 0.5f) / size * 2f - 1f;
            float cy = (y + 0.5f) / size * 2f - 1f;
            if (!NearEdge(cx, cy))
            {
                return At(cx, cy);
            }

            float r = 0f;
            float g = 0f;
            float b = 0f;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    float dx = (x + (sx + 0.5f) / Samples) / size * 2f - 1f;
                    float dy = (y + (sy + 0.5f) / Samples) / size * 2f - 1f;
                    var c = At(dx, dy);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
            }

            const float Share = 1f / (Samples * Samples);
            return new Color(r * Share, g * Share, b * Share);
        });
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Smooth value noise that tiles over <paramref name="size"/> pixels.</summary>
    private static float Noise(int x, int y, int seed, int size)
    {
        const int Cell = 16;
        int cells = size / Cell;
        float fx = (float)x / Cell;
        float fy = (float)y / Cell;
        int x0 = (int)fx;
        int y0 = (int)fy;
        float tx = Smooth(fx - x0);
        float ty = Smooth(fy - y0);
        float a = SeededHash.Pixel(x0 % cells, y0 % cells, seed);
        float b = SeededHash.Pixel((x0 + 1) % cells, y0 % cells, seed);
        float c = SeededHash.Pixel(x0 % cells, (y0 + 1) % cells, seed);
        float d = SeededHash.Pixel((x0 + 1) % cells, (y0 + 1) % cells, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
