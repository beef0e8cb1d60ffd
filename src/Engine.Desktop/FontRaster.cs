using System.Buffers.Binary;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// One size of a TrueType font drawn into an atlas picture in memory, the part of loading a font
/// that needs no graphics card: it may be made on any thread, before the window is open. A
/// <see cref="FontSheet"/> then takes the pictures of every size into one.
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

    /// <summary>Draws <paramref name="codepoints"/> of the font file <paramref name="file"/> at <paramref name="size"/> pixels; null when the file holds no usable font.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        if (!HasWholeTableDirectory(file))
        {
            return null;
        }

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

        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The atlas picture, its glyphs in rows from the top-left corner; default once moved into a sheet.</summary>
    public Raylib_cs.Image Picture => atlas;

    /// <summary>How many rows of the picture, from the top, hold glyphs and their padding.</summary>
    public int UsedHeight
    {
        get
        {
            float bottom = 0f;
            for (int i = 0; i < count; i++)
            {
                bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
            }

            return Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + GlyphPadding);
        }
    }

    /// <summary>Frees the picture, which a sheet now holds a copy of with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>), and moves the glyphs there.</summary>
    public void MovedInto(int x, int y)
    {
        for (int i = 0; i < count; i++)
        {
            recs[i].X += x;
            recs[i].Y += y;
        }

        Raylib.UnloadImage(atlas);
        atlas = default;
    }

    /// <summary>The font drawn from <paramref name="sheet"/>, which holds its glyphs; the font takes over the glyph tables. Once.</summary>
    public Font ToFont(Texture2D sheet)
    {
        if (glyphs is null)
        {
            throw new InvalidOperationException("This font size was made into a font already.");
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = sheet,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>
    /// Whether the file starts as a TrueType or OpenType font whose table directory and tables lie
    /// within it. The font reader trusts the offsets it finds: fed a file that is no font, or one cut
    /// short, it reads past the end of it and can bring the game down.
    /// </summary>
    internal static bool HasWholeTableDirectory(ReadOnlySpan<byte> file)
    {
        const int HeaderBytes = 12;
        const int RecordBytes = 16;
        if (file.Length < HeaderBytes)
        {
            return false;
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || HeaderBytes + ((long)tables * RecordBytes) > file.Length)
        {
            return false;
        }

        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderBytes + (i * RecordBytes), RecordBytes);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length)
            {
                return false;
            }
        }

        return true;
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

        if (atlas.Data is not null)
        {
            Raylib.UnloadImage(atlas);
            atlas = default;
        }

        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
