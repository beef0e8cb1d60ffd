/*
 * Load splits a recording into fields once and keeps the primitives in file order; Paint walks
 * them in that order on each call, so later ones cover earlier ones. Numbers and colours stay text
 * until Paint parses them through Num, Rect and Colour, so a malformed field throws there and not
 * in Load. The font is only named here: the caller loads it from FontPath and hands it to Paint.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Bowshot.Bare;

/// <summary>
/// One frame of an interface, recorded from the game's painter as lines of tab-separated fields,
/// painted again with raylib's own calls. The first line names the font file ("font PATH"); every
/// other line is one primitive, its name first and its text (if any) last.
/// </summary>
internal sealed class InterfaceRecording
{
    private readonly List<string[]> lines;

    private InterfaceRecording(string? fontPath, List<string[]> lines)
    {
        FontPath = fontPath;
        this.lines = lines;
    }

    /// <summary>
    /// Null when the recording names no font or leaves the name empty; BareFrames then uses
    /// raylib's default font.
    /// </summary>
    public string? FontPath { get; }

    public static InterfaceRecording Load(string path)
    {
        string? font = null;
        var lines = new List<string[]>();
        foreach (var line in File.ReadLines(path))
        {
            var fields = line.Split('\t');
            // A font line is taken wherever it stands, and the last one wins. Lines whose first
            // field is empty, such as blank ones, are dropped.
            if (fields[0] == "font")
            {
                font = fields.Length > 1 && fields[1].Length > 0 ? fields[1] : null;
            }
            else if (fields[0].Length > 0)
            {
                lines.Add(fields);
            }
        }

        return new InterfaceRecording(font, lines);
    }

    /// <summary>
    /// Must run between BeginDrawing and EndDrawing. A primitive whose name matches no case is
    /// passed over silently.
    /// </summary>
    public void Paint(Font font)
    {
        foreach (var f in lines)
        {
            switch (f[0])
            {
                case "rect":
                    Raylib.DrawRectangleRec(Rect(f, 1), Colour(f, 5));
                    break;
                case "rounded":
                    // A segment count of 0 lets raylib choose one from the radius; the other
                    // curved shapes here rely on the same.
                    Raylib.DrawRectangleRounded(Rect(f, 1), Num(f, 5), 0, Colour(f, 6));
                    break;
                case "card":
                    Card(Rect(f, 1), Num(f, 5), Colour(f, 6), Colour(f, 7));
                    break;
                case "stroke":
                    Raylib.DrawRectangleRoundedLinesEx(Rect(f, 1), Num(f, 5), 0, Num(f, 6), Colour(f, 7));
                    break;
                case "circle":
                    Raylib.DrawCircleV(new Vector2(Num(f, 1), Num(f, 2)), Num(f, 3), Colour(f, 4));
                    break;
                case "ring":
                    Raylib.DrawRing(new Vector2(Num(f, 1), Num(f, 2)), Num(f, 3), Num(f, 4), 0f, 360f, 0, Colour(f, 5));
                    break;
                case "triangle":
                    // raylib expects the corners counter-clockwise and culls the triangle
                    // otherwise, so the recorded order must be kept.
                    Raylib.DrawTriangle(new Vector2(Num(f, 1), Num(f, 2)), new Vector2(Num(f, 3), Num(f, 4)), new Vector2(Num(f, 5), Num(f, 6)), Colour(f, 7));
                    break;
                case "line":
                    Raylib.DrawLineEx(new Vector2(Num(f, 1), Num(f, 2)), new Vector2(Num(f, 3), Num(f, 4)), Num(f, 5), Colour(f, 6));
                    break;
                case "gradient":
                    var r = Rect(f, 1);
                    // This call takes whole pixels, so fractions are cut off: 10.8 becomes 10.
                    Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Colour(f, 5), Colour(f, 6));
                    break;
                case "text":
                    Raylib.DrawTextEx(font, f[5], new Vector2(Num(f, 1), Num(f, 2)), Num(f, 3), 0f, Colour(f, 4));
                    break;
                case "clip":
                    var c = Rect(f, 1);
                    // Clips everything painted until "unclip". raylib keeps a single scissor area,
                    // so a second "clip" replaces the first and does not nest in it.
                    Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
                    break;
                case "unclip":
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>
    /// A rounded card whose inside has a colour of its own: four corner sectors, four sides and the
    /// inside, drawn as the game's painter draws it (this program uses raylib alone, not the game's engine).
    /// </summary>
    private static void Card(Rectangle box, float radius, Color rim, Color inside)
    {
        // Held to half the shorter side so that opposite corners cannot overlap: a 100 × 40 box
        // with radius 30 gets 20, which leaves the left and right sides with no height.
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
        float left = box.X + r, top = box.Y + r, right = box.X + box.Width - r, bottom = box.Y + box.Height - r;
        // Angles run clockwise from the right because y points down, so 180 to 270 degrees is the
        // top left corner.
        Raylib.DrawCircleSector(new Vector2(left, top), r, 180f, 270f, 0, rim);
        Raylib.DrawCircleSector(new Vector2(right, top), r, 270f, 360f, 0, rim);
        Raylib.DrawCircleSector(new Vector2(right, bottom), r, 0f, 90f, 0, rim);
        Raylib.DrawCircleSector(new Vector2(left, bottom), r, 90f, 180f, 0, rim);
        // The sides fill the gaps between the sectors and the inside fills the middle. The pieces
        // meet without overlapping, so a translucent colour is not blended twice.
        Raylib.DrawRectangleRec(new Rectangle(left, box.Y, right - left, r), rim);
        Raylib.DrawRectangleRec(new Rectangle(left, bottom, right - left, r), rim);
        Raylib.DrawRectangleRec(new Rectangle(box.X, top, r, bottom - top), rim);
        Raylib.DrawRectangleRec(new Rectangle(right, top, r, bottom - top), rim);
        Raylib.DrawRectangleRec(new Rectangle(left, top, right - left, bottom - top), inside);
    }

    private static float Num(string[] f, int i) => float.Parse(f[i], CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads four fields in a row from i: x, y, width, height.
    /// </summary>
    private static Rectangle Rect(string[] f, int i) => new(Num(f, i), Num(f, i + 1), Num(f, i + 2), Num(f, i + 3));

    /// <summary>
    /// Eight hex digits, red first and alpha last: FF8000C0 gives 255, 128, 0, 192.
    /// </summary>
    private static Color Colour(string[] f, int i)
    {
        uint rgba = uint.Parse(f[i], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
