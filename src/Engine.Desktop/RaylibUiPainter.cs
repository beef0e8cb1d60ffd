using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>Paints the interface with raylib, in window pixels from the top-left corner.</summary>
public sealed class RaylibUiPainter : IUiPainter
{
    private readonly FontSet fonts;
    private readonly List<Rect> clips = [];

    internal RaylibUiPainter(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>The font file text is drawn with, or null for raylib's built-in font.</summary>
    public string? FontPath => fonts.FontPath;

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(RaylibConvert.ToRaylib(rect), RaylibConvert.ToRaylib(color));

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (radius <= 0f)
        {
            FillRect(rect, color);
            return;
        }

        Raylib.DrawRectangleRounded(RaylibConvert.ToRaylib(rect), Roundness(rect, radius), 0, RaylibConvert.ToRaylib(color));
    }

    public void FillRoundedRect(Rect rect, float radius, Color color, Color inside)
    {
        float r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var rim = RaylibConvert.ToRaylib(color);
        if (r <= 0f)
        {
            FillRect(rect, inside);
            return;
        }

        // The corners as raylib's own rounded rectangle makes them (as many sides a quarter), then the four sides and the inside.
        float left = rect.X + r, top = rect.Y + r, right = rect.Right - r, bottom = rect.Bottom - r;
        Raylib.DrawCircleSector(new Vector2(left, top), r, 180f, 270f, 0, rim);
        Raylib.DrawCircleSector(new Vector2(right, top), r, 270f, 360f, 0, rim);
        Raylib.DrawCircleSector(new Vector2(right, bottom), r, 0f, 90f, 0, rim);
        Raylib.DrawCircleSector(new Vector2(left, bottom), r, 90f, 180f, 0, rim);
        Raylib.DrawRectangleRec(new Rectangle(left, rect.Y, right - left, r), rim);
        Raylib.DrawRectangleRec(new Rectangle(left, bottom, right - left, r), rim);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, top, r, bottom - top), rim);
        Raylib.DrawRectangleRec(new Rectangle(right, top, r, bottom - top), rim);
        Raylib.DrawRectangleRec(new Rectangle(left, top, right - left, bottom - top), RaylibConvert.ToRaylib(inside));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        if (radius <= 0f)
        {
            Raylib.DrawRectangleLinesEx(RaylibConvert.ToRaylib(rect), thickness, RaylibConvert.ToRaylib(color));
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(RaylibConvert.ToRaylib(rect), Roundness(rect, radius), 0, thickness, RaylibConvert.ToRaylib(color));
    }

    public void FillCircle(Vector2 centre, float radius, Color color) =>
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, CircleSides(radius), RaylibConvert.ToRaylib(color));

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color) =>
        Raylib.DrawRing(centre, MathF.Max(0f, radius - thickness * 0.5f), radius + thickness * 0.5f, 0f, 360f, 0, RaylibConvert.ToRaylib(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills only corners that run counter-clockwise on screen (y down): a negative cross product.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, RaylibConvert.ToRaylib(color));
    }

    /// <summary>
    /// The same four corners as raylib's thick line, drawn as a quad like every other shape: raylib
    /// draws its line as triangles, and each switch of the batch between triangles and quads makes a
    /// software renderer store its whole pixel state again (measured: about 30 µs and 64 KiB each).
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var delta = to - from;
        float length = delta.Length();
        if (!(length > 0f) || !(thickness > 0f))
        {
            return;
        }

        var side = new Vector2(-delta.Y, delta.X) * (thickness / (2f * length));
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        float u0 = source.X / texture.Width;
        float v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width;
        float v1 = (source.Y + source.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        var c = RaylibConvert.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(from - side, u0, v0);
        Corner(from + side, u0, v1);
        Corner(to + side, u1, v1);
        Corner(to - side, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillGradient(Rect rect, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV(
            (int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height),
            RaylibConvert.ToRaylib(top), RaylibConvert.ToRaylib(bottom));

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (fontSize > 0f)
        {
            fonts.Draw2D(text, position, fontSize, RaylibConvert.ToRaylib(color));
        }
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        return fontSize > 0f ? fonts.Measure(text, fontSize) : Vector2.Zero;
    }

    public void PushClip(Rect rect)
    {
        var clip = clips.Count == 0 ? rect : Intersect(clips[^1], rect);
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Scissor(clips[^1]);
        }
    }

    /// <summary>Ends any clip left open, so the next frame starts unclipped.</summary>
    internal void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private static void Corner(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    private static Rect Intersect(Rect a, Rect b) =>
        Rect.FromEdges(MathF.Max(a.Left, b.Left), MathF.Max(a.Top, b.Top), MathF.Max(MathF.Max(a.Left, b.Left), MathF.Min(a.Right, b.Right)), MathF.Max(MathF.Max(a.Top, b.Top), MathF.Min(a.Bottom, b.Bottom)));

    /// <summary>
    /// How many sides a filled circle is drawn with: enough that its edge strays at most a quarter
    /// pixel from the true circle, at most raylib's own 36. The round ends of the interface's strokes
    /// are a few pixels across, and on a software renderer every side costs vertices.
    /// </summary>
    internal static int CircleSides(float radius)
    {
        const float MostStray = 0.25f;
        const int Fewest = 8;
        const int Most = 36;
        if (radius <= MostStray)
        {
            return Fewest;
        }

        // A side spanning 2θ strays r(1 − cos θ) from the circle at its middle.
        float widest = MathF.Acos(1f - MostStray / radius);
        int sides = (int)MathF.Ceiling(MathF.PI / widest);
        // raylib draws two sides to a quad.
        sides += sides & 1;
        return Math.Clamp(sides, Fewest, Most);
    }

    // raylib states corner rounding as a share of the shorter side's half.
    private static float Roundness(Rect rect, float radius) => Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
}
