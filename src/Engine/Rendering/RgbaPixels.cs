namespace Bowshot.Engine;

/// <summary>Reads pictures kept as RGBA bytes, row by row from the top-left corner.</summary>
internal static class RgbaPixels
{
    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) of a picture <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Color Read(ReadOnlySpan<byte> pixels, int width, int height, int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, height);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
