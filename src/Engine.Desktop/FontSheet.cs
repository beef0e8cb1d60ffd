using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Every size of the font and a small white patch in one picture, uploaded as one texture: the
/// interface draws its text from it and its shapes from the patch, so a frame's interface never
/// changes texture. A software renderer stores its whole pixel state again at every change (measured:
/// about 20 µs and 64 KiB each, and the heads-up display changed 18 times a frame between its text and
/// its panels). The largest size keeps its atlas's place in the top-left corner, with the mipmaps 3D
/// text is drawn through; the smaller sizes and the patch go in the free rows below its glyphs.
/// </summary>
internal sealed unsafe class FontSheet
{
    // Space round each piece, so that the largest size's coarser mipmaps do not blend in the others.
    internal const int Gap = 32;

    // The patch is drawn from its middle pixel, which bilinear filtering then blends only with white.
    private const int PatchSize = 3;

    private readonly FontRaster[] sizes;
    private readonly Rectangle patch;
    private Raylib_cs.Image picture;

    private FontSheet(FontRaster[] sizes, Raylib_cs.Image picture, Rectangle patch)
    {
        this.sizes = sizes;
        this.picture = picture;
        this.patch = patch;
    }

    /// <summary>
    /// Copies the pictures of <paramref name="sizes"/> (smallest first, all of one pixel format) into
    /// one and frees theirs; null, with the sizes untouched, when the memory for it cannot be had.
    /// Needs no window.
    /// </summary>
    public static FontSheet? Compose(FontRaster[] sizes)
    {
        var largest = sizes[^1].Picture;
        var pieces = new (int Width, int Height)[sizes.Length];
        for (int i = 0; i < sizes.Length - 1; i++)
        {
            pieces[i] = (sizes[i].Picture.Width, sizes[i].UsedHeight);
        }

        pieces[^1] = (PatchSize, PatchSize);
        var (places, width, height) = Layout(largest.Width, largest.Height, sizes[^1].UsedHeight, pieces);
        int pixelBytes = Raylib.GetPixelDataSize(1, 1, largest.Format);
        // raylib's allocation comes zeroed: clear space between the glyphs.
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * pixelBytes));
        if (data is null)
        {
            return null;
        }

        Copy(largest, largest.Height, data, width, 0, 0, pixelBytes);
        sizes[^1].MovedInto(0, 0);
        for (int i = 0; i < sizes.Length - 1; i++)
        {
            var (x, y) = places[i];
            Copy(sizes[i].Picture, pieces[i].Height, data, width, x, y, pixelBytes);
            sizes[i].MovedInto(x, y);
        }

        var (px, py) = places[^1];
        for (int row = 0; row < PatchSize; row++)
        {
            new Span<byte>(data + ((((py + row) * width) + px) * pixelBytes), PatchSize * pixelBytes).Fill(byte.MaxValue);
        }

        var sheet = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = largest.Format };
        Raylib.ImageMipmaps(&sheet);
        return new FontSheet(sizes, sheet, new Rectangle(px + 1, py + 1, 1, 1));
    }

    /// <summary>
    /// Places <paramref name="pieces"/> in order on shelves below the first <paramref name="usedHeight"/>
    /// rows of a picture <paramref name="width"/> × <paramref name="height"/>, <see cref="Gap"/> apart;
    /// the picture grows taller (and wider, for a piece wider than it) when they do not fit.
    /// </summary>
    internal static ((int X, int Y)[] Places, int Width, int Height) Layout(int width, int height, int usedHeight, (int Width, int Height)[] pieces)
    {
        foreach (var piece in pieces)
        {
            width = Math.Max(width, piece.Width);
        }

        var places = new (int X, int Y)[pieces.Length];
        int x = 0;
        int y = usedHeight + Gap;
        int shelf = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            var (w, h) = pieces[i];
            if (x > 0 && x + w > width)
            {
                y += shelf + Gap;
                x = 0;
                shelf = 0;
            }

            places[i] = (x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }

        return (places, width, Math.Max(height, y + shelf));
    }

    /// <summary>The fonts of every size, smallest first, drawn from one texture, and where in it the white patch lies. Once, on the window's thread.</summary>
    public (Font[] Fonts, Texture2D Texture, Rectangle Patch) Upload()
    {
        if (picture.Data is null)
        {
            throw new InvalidOperationException("This sheet was uploaded already.");
        }

        var texture = Raylib.LoadTextureFromImage(picture);
        bool grayscale = picture.Format == PixelFormat.UncompressedGrayscale;
        Raylib.UnloadImage(picture);
        picture = default;
        if (grayscale && !OpenGlCalls.TrySwizzleToAlpha(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            Discard();
            throw new InvalidOperationException("A one-channel font atlas needs the driver's swizzle.");
        }

        return (Array.ConvertAll(sizes, s => s.ToFont(texture)), texture, patch);
    }

    /// <summary>Frees what was made when it is not uploaded after all.</summary>
    public void Discard()
    {
        if (picture.Data is not null)
        {
            Raylib.UnloadImage(picture);
            picture = default;
        }

        foreach (var size in sizes)
        {
            size.Discard();
        }
    }

    private static void Copy(Raylib_cs.Image from, int rows, byte* to, int toWidth, int x, int y, int pixelBytes)
    {
        var source = (byte*)from.Data;
        int rowBytes = from.Width * pixelBytes;
        for (int row = 0; row < rows; row++)
        {
            Buffer.MemoryCopy(source + (row * rowBytes), to + ((((y + row) * toWidth) + x) * pixelBytes), rowBytes, rowBytes);
        }
    }
}
