using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// One size of a TrueType font drawn into an atlas picture in memory, the part of loading a font
/// that needs no graphics card: it may be made on any thread, before the window is open. Turning it
/// into a font (<see cref="Upload"/>) happens on the window's thread, once.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's own padding round each glyph in the atlas, so bilinear filtering never bleeds between glyphs.
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Draws <paramref name="codepoints"/> of the font file <paramref name="file"/> at <paramref name="size"/> pixels, with a chain of smaller pictures when <paramref name="mipmaps"/>; null when the file holds no usable font.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints, bool mipmaps)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        // Each glyph's own picture is in the atlas now; drawing and measuring read only the atlas,
        // the rectangles and the advances, so the pictures are not kept beside it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        // The atlas is white throughout, its glyphs in the alpha alone: kept as that one channel, the
        // font takes half the memory and half the reading when text is drawn.
        if (OpenGlCalls.Available)
        {
            KeepAlphaOnly(ref atlas);
        }

        if (mipmaps)
        {
            Raylib.ImageMipmaps(&atlas);
        }

        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font, its atlas on the graphics card; the memory picture is freed. Call once, on the window's thread.</summary>
    public Font Upload()
    {
        if (glyphs is null)
        {
            throw new InvalidOperationException("This font size was uploaded already.");
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = LoadTexture(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    private static Texture2D LoadTexture(Raylib_cs.Image picture)
    {
        var texture = Raylib.LoadTextureFromImage(picture);
        if (picture.Format == PixelFormat.UncompressedGrayscale && !OpenGlCalls.TrySwizzleToAlpha(texture.Id))
        {
            throw new InvalidOperationException("A one-channel font atlas needs the driver's swizzle.");
        }

        return texture;
    }

    private static void KeepAlphaOnly(ref Raylib_cs.Image picture)
    {
        int pixels = picture.Width * picture.Height;
        var alpha = (byte*)Raylib.MemAlloc((uint)pixels);
        var grayAlpha = (byte*)picture.Data;
        for (int i = 0; i < pixels; i++)
        {
            alpha[i] = grayAlpha[(2 * i) + 1];
        }

        Raylib.MemFree(picture.Data);
        picture.Data = alpha;
        picture.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Frees what was made when it is not uploaded after all.</summary>
    public void Discard()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
