namespace Bowshot.Engine;

/// <summary>
/// A picture made by our own code: RGBA pixels, 8 bits a channel, row by row from the top-left
/// corner. It never changes once made, so a host uploads it once and shares it. A smooth texture
/// carries its chain of halved pictures (mipmaps) made with it, on the thread that made it, so that
/// uploading it costs the host no filtering.
/// </summary>
public sealed class Texture
{
    // From this many pixels on, painting is shared out between threads; smaller ones are not worth it.
    private const int ParallelPixels = 128 * 128;

    // The picture followed by its halved ones: one array, so the picture is not kept twice.
    private readonly byte[] chain;

    private Texture(string name, int width, int height, byte[] pixels, bool smooth)
    {
        Name = name;
        Width = width;
        Height = height;
        Smooth = smooth;
        (chain, MipmapLevels) = smooth ? Mipmaps(pixels, width, height) : (pixels, 1);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blend neighbouring pixels when drawn larger or smaller (false: hard pixel edges).</summary>
    public bool Smooth { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public ReadOnlySpan<byte> Pixels => chain.AsSpan(0, Width * Height * 4);

    /// <summary>Pictures in <see cref="MipmapChain"/>: 1 for a hard-edged texture, else down to one pixel.</summary>
    public int MipmapLevels { get; }

    /// <summary>
    /// The picture followed by each halved one (width and height halved and rounded down, at least
    /// 1), every pixel of a halved picture the mean of the two by two it covers. Just <see cref="Pixels"/> for a hard-edged texture.
    /// </summary>
    public ReadOnlySpan<byte> MipmapChain => chain;

    /// <summary>
    /// Makes a texture by asking <paramref name="pixel"/> for the colour at each (x, y). Large
    /// pictures are painted a row per thread-pool thread, so <paramref name="pixel"/> may be called
    /// from several threads at once: it must only read what it shares.
    /// </summary>
    public static Texture Create(string name, int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pixel);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        var data = new byte[width * height * 4];
        void Row(int y)
        {
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = (y * width + x) * 4;
                data[i] = ToByte(c.R);
                data[i + 1] = ToByte(c.G);
                data[i + 2] = ToByte(c.B);
                data[i + 3] = ToByte(c.A);
            }
        }

        if (width * height >= ParallelPixels)
        {
            Parallel.For(0, height, Row);
        }
        else
        {
            for (int y = 0; y < height; y++)
            {
                Row(y);
            }
        }

        return new Texture(name, width, height, data, smooth);
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares, hard-edged.</summary>
    public static Texture Checker(string name, int cells, Color a, Color b, int pixelsPerCell = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cells);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerCell);
        int size = cells * pixelsPerCell;
        return Create(name, size, size, (x, y) => ((x / pixelsPerCell) + (y / pixelsPerCell)) % 2 == 0 ? a : b, smooth: false);
    }

    /// <summary>The colour of one pixel.</summary>
    public Color GetPixel(int x, int y) => RgbaPixels.Read(Pixels, Width, Height, x, y);

    public override string ToString() => $"Texture '{Name}' ({Width}x{Height})";

    private static (byte[] Chain, int Levels) Mipmaps(byte[] top, int width, int height)
    {
        int levels = 1;
        long bytes = top.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += (long)w * h * 4;
        }

        var chain = new byte[bytes];
        top.CopyTo(chain, 0);
        int from = 0;
        int to = top.Length;
        int sw = width;
        int sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2);
            int dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                // A side of one pixel has no pair to average with: it is used twice.
                int y0 = Math.Min(2 * y, sh - 1);
                int y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1);
                    int x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = from + (y0 * sw + x0) * 4;
                    int b = from + (y0 * sw + x1) * 4;
                    int c = from + (y1 * sw + x0) * 4;
                    int d = from + (y1 * sw + x1) * 4;
                    int o = to + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
                    }
                }
            }

            from = to;
            to += dw * dh * 4;
            sw = dw;
            sh = dh;
        }

        return (chain, levels);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
