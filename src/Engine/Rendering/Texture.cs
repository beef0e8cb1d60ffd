namespace Bowshot.Engine;

/// <summary>
/// A picture made by our own code: RGBA pixels, 8 bits a channel, row by row from the top-left
/// corner. It never changes once made, so a host uploads it once and shares it.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;

    private Texture(string name, int width, int height, byte[] pixels, bool smooth)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        Smooth = smooth;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blend neighbouring pixels when drawn larger or smaller (false: hard pixel edges).</summary>
    public bool Smooth { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Makes a texture by asking <paramref name="pixel"/> for the colour at each (x, y).</summary>
    public static Texture Create(string name, int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pixel);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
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
    public Color GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public override string ToString() => $"Texture '{Name}' ({Width}x{Height})";

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
