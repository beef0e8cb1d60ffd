using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// The game's text: one TrueType font loaded as atlases at a few sizes, each drawn with bilinear
/// filtering from the nearest atlas at or above the size asked for, so text is sharp from small
/// labels to titles. 3D text uses the largest atlas through its mipmaps, as it is seen shrunk with
/// distance. All sizes share one texture with the interface's shapes (<see cref="FontSheet"/>).
/// Without a font file, raylib's built-in font serves. Glyphs are drawn by our own loop, so drawing and
/// measuring allocate nothing. The atlases are drawn on worker threads, all sizes at once, and may be
/// begun before the window opens (<see cref="Prepare"/>); only their upload waits for it.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    // Atlas sizes in pixels: each one at most halves into the next smaller, which bilinear filtering
    // renders cleanly.
    private static readonly int[] AtlasSizes = [24, 48, 96];

    // Extra space between lines, as a share of the font size.
    private const float LineGap = 0.15f;

    private static readonly int[] Codepoints = BuildCodepoints();

    private static readonly object PreparedGate = new();
    private static (string? Requested, Task<Drawn> Work)? prepared;

    private readonly Atlas[] atlases;
    private readonly Texture2D sheet;

    private FontSet(string? path, Atlas[] atlases, Atlas world, Texture2D sheet = default)
    {
        FontPath = path;
        this.atlases = atlases;
        World = world;
        this.sheet = sheet;
    }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>The atlas that 3D text is drawn with.</summary>
    public Atlas World { get; }

    /// <summary>
    /// Starts drawing the atlases of the font at <paramref name="path"/> (null: search the system) on
    /// worker threads, for a <see cref="Load"/> of the same font to pick up. Needs no window.
    /// </summary>
    public static void Prepare(string? path)
    {
        lock (PreparedGate)
        {
            Discard();
            // Finding the system's font asks another program: a worker waits for it, not the window.
            prepared = (path, Task.Run(() => Draw(path ?? SystemFontFinder.Find())));
        }
    }

    /// <summary>Loads the font at <paramref name="path"/> (null: search the system), or the built-in font when that fails.</summary>
    public static FontSet Load(string? path, DevLog? log)
    {
        FontSheet? drawnSheet;
        lock (PreparedGate)
        {
            if (prepared is not { } ready || (path is not null && ready.Requested != path))
            {
                Prepare(path);
            }

            var drawn = prepared!.Value.Work.GetAwaiter().GetResult();
            prepared = null;
            (path, drawnSheet) = (drawn.Path, drawn.Sheet);
            if (drawn.ReadProblem is not null)
            {
                log?.Warning($"The font {path} could not be read: {drawn.ReadProblem}");
            }
        }

        if (path is null)
        {
            log?.Warning("No TrueType font was found on this system; text uses the built-in font.");
        }
        else if (drawnSheet is not null)
        {
            var (fonts, texture, patch) = drawnSheet.Upload();
            UseInterfaceFiltering(texture);
            // Shapes are drawn from the sheet's white patch: text and shapes then never change texture.
            Raylib.SetShapesTexture(texture, patch);
            var atlases = Array.ConvertAll(fonts, f => new Atlas(f, owned: true));
            return new FontSet(path, atlases, atlases[^1], texture);
        }
        else
        {
            log?.Warning($"The font {path} could not be loaded; text uses the built-in font.");
        }

        var builtIn = new Atlas(Raylib.GetFontDefault(), owned: false);
        return new FontSet(null, [builtIn], builtIn);
    }

    /// <summary>
    /// Switches the sheet between its mipmaps (for 3D text, seen shrunk) and its full-size picture
    /// alone (for the interface, which draws each size from the atlas at most twice as large). Draw
    /// what was emitted before switching back.
    /// </summary>
    public void UseWorldFiltering(bool world)
    {
        if (World.Font.Texture.Mipmaps <= 1)
        {
            return;
        }

        if (world)
        {
            Raylib.SetTextureFilter(World.Font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            UseInterfaceFiltering(World.Font.Texture);
        }
    }

    /// <summary>The atlas to draw text <paramref name="size"/> pixels high with.</summary>
    public Atlas Pick(float size)
    {
        foreach (var atlas in atlases)
        {
            if (atlas.Font.BaseSize >= size)
            {
                return atlas;
            }
        }

        return atlases[^1];
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels; lines break at '\n'.</summary>
    public Vector2 Measure(string text, float size) => Measure(Pick(size), text, size);

    public static Vector2 Measure(Atlas atlas, string text, float size)
    {
        if (text.Length == 0)
        {
            return new Vector2(0f, size);
        }

        float scale = size / atlas.Font.BaseSize;
        float spacing = atlas.Spacing * scale;
        float widest = 0f;
        float line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }

            line += atlas.Advance(codepoint) * scale + spacing;
        }

        widest = MathF.Max(widest, line);
        return new Vector2(widest, lines * size + (lines - 1) * size * LineGap);
    }

    /// <summary>Draws in window pixels with the top-left corner at <paramref name="position"/>.</summary>
    public void Draw2D(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var atlas = Pick(size);
        // Whole pixels keep the glyphs' edges where the atlas put them.
        Emit(atlas, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, color, flat: true);
    }

    /// <summary>
    /// Emits the text's quads in the current matrix, in "pixel" units with y growing downward and the
    /// top-left corner at the origin; the caller's matrix places them in the world.
    /// </summary>
    public void DrawWorld(string text, float size, Raylib_cs.Color color) => Emit(World, text, Vector2.Zero, size, color, flat: false);

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            atlas.Dispose();
        }

        if (Array.IndexOf(atlases, World) < 0)
        {
            World.Dispose();
        }

        if (sheet.Id != 0)
        {
            // Back to raylib's own white pixel before the sheet goes.
            Raylib.SetShapesTexture(default, default);
            Raylib.UnloadTexture(sheet);
        }
    }

    // Bilinear from the full-size picture: raylib's own bilinear setting reads the nearest mipmap, which blurs the interface's smaller text.
    private static void UseInterfaceFiltering(Texture2D texture)
    {
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    private static void Emit(Atlas atlas, string text, Vector2 origin, float size, Raylib_cs.Color color, bool flat)
    {
        if (text.Length == 0)
        {
            return;
        }

        var font = atlas.Font;
        float scale = size / font.BaseSize;
        float spacing = atlas.Spacing * scale;
        float padding = font.GlyphPadding;
        float texW = font.Texture.Width;
        float texH = font.Texture.Height;
        float x = origin.X;
        float y = origin.Y;

        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                x = origin.X;
                y += size * (1f + LineGap);
                continue;
            }

            int index = atlas.IndexOf(codepoint);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float left = x + (glyph.OffsetX - padding) * scale;
                float top = y + (glyph.OffsetY - padding) * scale;
                float right = left + (rec.Width + 2f * padding) * scale;
                float bottom = top + (rec.Height + 2f * padding) * scale;
                float u0 = (rec.X - padding) / texW;
                float v0 = (rec.Y - padding) / texH;
                float u1 = (rec.X + rec.Width + padding) / texW;
                float v1 = (rec.Y + rec.Height + padding) / texH;
                // Top-left, bottom-left, bottom-right, top-right: counter-clockwise as seen.
                Vertex(u0, v0, left, top, flat);
                Vertex(u0, v1, left, bottom, flat);
                Vertex(u1, v1, right, bottom, flat);
                Vertex(u1, v0, right, top, flat);
            }

            x += atlas.Advance(codepoint) * scale + spacing;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float u, float v, float x, float y, bool flat)
    {
        Rlgl.TexCoord2f(u, v);
        if (flat)
        {
            Rlgl.Vertex2f(x, y);
        }
        else
        {
            Rlgl.Vertex3f(x, y, 0f);
        }
    }

    private static int NextCodepoint(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            return char.ConvertToUtf32(c, text[++i]);
        }

        return c;
    }

    /// <summary>Every atlas size of the font at <paramref name="path"/> at once, then all of them in one sheet.</summary>
    private static Drawn Draw(string? path)
    {
        if (path is null)
        {
            return new Drawn(null, null, null);
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Drawn(path, null, e.Message);
        }

        var sizes = new Task<FontRaster?>[AtlasSizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            int size = AtlasSizes[i];
            sizes[i] = Task.Run(() => FontRaster.Make(file, size, Codepoints));
        }

        Task.WaitAll(sizes);
        var rasters = Array.ConvertAll(sizes, t => t.Result);
        var sheet = Array.TrueForAll(rasters, r => r is not null) ? FontSheet.Compose(rasters!) : null;
        if (sheet is null)
        {
            foreach (var raster in rasters)
            {
                raster?.Discard();
            }
        }

        return new Drawn(path, sheet, null);
    }

    /// <summary>Frees a preparation that will not be used, once it has finished.</summary>
    private static void Discard()
    {
        if (prepared is { } old)
        {
            prepared = null;
            old.Work.GetAwaiter().GetResult().Sheet?.Discard();
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Typographic marks and symbols that menus and results may show.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        return [.. list];
    }

    /// <summary>The sizes drawn of the font at <see cref="Path"/> (null: none found; no sheet: not a usable font), or why its file could not be read.</summary>
    private readonly record struct Drawn(string? Path, FontSheet? Sheet, string? ReadProblem);

    /// <summary>One loaded font at one size, with a quick codepoint-to-glyph table.</summary>
    internal sealed class Atlas : IDisposable
    {
        // Codepoints below this are looked up in a table; the rest ask raylib.
        private const int TableSize = 0x2800;

        private readonly int[] table = new int[TableSize];
        private readonly bool owned;

        public Atlas(Font font, bool owned)
        {
            Font = font;
            this.owned = owned;
            int fallback = Raylib.GetGlyphIndex(font, '?');
            Array.Fill(table, fallback);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int value = font.Glyphs[i].Value;
                if ((uint)value < TableSize)
                {
                    table[value] = i;
                }
            }

            // raylib's built-in font is meant to be drawn with a gap of a tenth of its size between letters.
            Spacing = owned ? 0f : font.BaseSize / 10f;
        }

        public Font Font { get; }

        /// <summary>Gap between letters in atlas pixels.</summary>
        public float Spacing { get; }

        public int IndexOf(int codepoint) => (uint)codepoint < TableSize ? table[codepoint] : Raylib.GetGlyphIndex(Font, codepoint);

        /// <summary>How far the pen moves after <paramref name="codepoint"/>, in atlas pixels.</summary>
        public float Advance(int codepoint)
        {
            int index = IndexOf(codepoint);
            int advance = Font.Glyphs[index].AdvanceX;
            return advance != 0 ? advance : Font.Recs[index].Width;
        }

        /// <summary>Frees the glyph tables; the texture is the sheet's, freed with the set.</summary>
        public void Dispose()
        {
            if (owned)
            {
                Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
                Raylib.MemFree(Font.Recs);
            }
        }
    }
}
