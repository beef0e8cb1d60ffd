using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The stage areas' ground pictures, painted by code; each tiles seamlessly.</summary>
internal static class StageTextures
{
    private const int Size = 256;

    /// <summary>Rounded cobbles of varied shades set in darker mortar.</summary>
    public static Texture Cobbles(string name, Color stone, Color light, Color mortar, int seed, int cells = 8)
    {
        float cell = (float)Size / cells;
        return Texture.Create(name, Size, Size, (x, y) =>
        {
            float best = float.MaxValue;
            float second = float.MaxValue;
            int bestIndex = 0;
            int cx = (int)(x / cell);
            int cy = (int)(y / cell);
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int gx = cx + dx;
                    int gy = cy + dy;
                    int wx = ((gx % cells) + cells) % cells;
                    int wy = ((gy % cells) + cells) % cells;
                    // Rows are staggered like laid stones; the jitter keeps them from looking machined.
                    float px = (gx + 0.5f + (wy % 2) * 0.5f + (SeededHash.Pixel(wx, wy, seed) - 0.5f) * 0.5f) * cell;
                    float py = (gy + 0.5f + (SeededHash.Pixel(wy, wx, seed + 1) - 0.5f) * 0.4f) * cell;
                    float d = (x - px) * (x - px) + (y - py) * (y - py);
                    if (d < best)
                    {
                        second = best;
                        best = d;
                        bestIndex = wy * cells + wx;
                    }
                    else if (d < second)
                    {
                        second = d;
                    }
                }
            }

            float edge = MathF.Sqrt(second) - MathF.Sqrt(best);
            if (edge < 2.2f)
            {
                return mortar;
            }

            float shade = SeededHash.Pixel(bestIndex, 7, seed + 2);
            var c = Color.Lerp(stone, light, shade * 0.8f);
            // The stone's rim is a little darker, so each cobble looks domed.
            float rim = Math.Clamp((edge - 2.2f) / 6f, 0f, 1f);
            c = Color.Lerp(Color.Lerp(c, mortar, 0.35f), c, rim);
            return Color.Lerp(c, light, (SeededHash.Pixel(x, y, seed + 3) - 0.5f) * 0.12f + 0.06f);
        });
    }

    /// <summary>Floorboards running along the picture's height, eight across, with staggered ends and grain.</summary>
    public static Texture Planks(string name, Color wood, Color dark, int seed)
    {
        const int Boards = 8;
        const int BoardWidth = Size / Boards;
        return Texture.Create(name, Size, Size, (x, y) =>
        {
            int board = x / BoardWidth;
            int offset = (int)(SeededHash.Pixel(board, 0, seed) * Size);
            int along = (y + offset) % Size;
            int piece = along / (Size / 2);
            if (x % BoardWidth == 0 || along % (Size / 2) == 0)
            {
                return Color.Lerp(dark, Color.Black, 0.35f);
            }

            float tone = SeededHash.Pixel(board, piece + 1, seed);
            var c = Color.Lerp(wood, dark, tone * 0.6f);
            float grain = MathF.Sin((x % BoardWidth) * 0.9f + MathF.Sin(along * 0.05f + board) * 2.5f) * 0.5f + 0.5f;
            return Color.Lerp(c, dark, grain * 0.18f);
        });
    }

    /// <summary>A board of 8 × 8 squares in two colours, a faint veining in each and a thin groove between them.</summary>
    public static Texture Chessboard(string name, Color light, Color dark, int seed)
    {
        const int Squares = 8;
        const int Cell = Size / Squares;
        return Texture.Create(name, Size, Size, (x, y) =>
        {
            int sx = x / Cell;
            int sy = y / Cell;
            var c = (sx + sy) % 2 == 0 ? light : dark;
            if (x % Cell == 0 || y % Cell == 0)
            {
                return Color.Lerp(c, Color.Black, 0.3f);
            }

            float vein = MathF.Sin(x * 0.21f + y * 0.07f + MathF.Sin(y * 0.11f + sx) * 3f) * 0.5f + 0.5f;
            return Color.Lerp(c, Color.Lerp(c, Color.Black, 0.5f), vein * 0.1f + SeededHash.Pixel(x, y, seed) * 0.04f);
        });
    }

    /// <summary>
    /// A soft-edged patch for laying over another ground (a trodden path, bare earth): speckled
    /// colour, opaque in the middle, fading out toward the left and right edges.
    /// </summary>
    public static Texture Path(string name, Color earth, Color light, Color dark, int seed)
    {
        var speckle = Textures.Speckled(name + " speckle", earth, light, dark, seed);
        int speckleSize = speckle.Width;
        var pixels = speckle.Pixels.ToArray();
        return Texture.Create(name, Size, Size, (x, y) =>
        {
            int i = ((y % speckleSize) * speckleSize + (x % speckleSize)) * 4;
            var c = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2]);
            float across = MathF.Abs((x + 0.5f) / Size * 2f - 1f);
            float wobble = (MathF.Sin(y * MathF.Tau * 3f / Size + seed) * 0.5f + 0.5f) * 0.12f;
            float alpha = Math.Clamp((1f - across - wobble) * 3f, 0f, 1f);
            return c.WithAlpha(alpha);
        });
    }
}
