/*
 * Turns the draw calls of one interface frame into text, one tab-separated line per call with the
 * command's name first. Line adds each record to a buffer that opens with the font line, and Text
 * hands out all recorded so far. The order of the lines is the painting order, and clip and unclip
 * records take their place in it. Nothing empties the buffer, so a second frame needs a new
 * recorder.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Bowshot.Engine;

namespace Bowshot.GoalBench;

/// <summary>
/// A painter that writes down what the interface draws in one frame, for the bare program to paint
/// again with raylib's own calls (the format the bare program reads). Text is measured by the game's
/// own painter.
/// </summary>
internal sealed class InterfaceRecorder(IUiPainter measurer, string? fontPath) : IUiPainter
{
    private readonly StringBuilder lines = new StringBuilder().Append("font\t").Append(fontPath).Append('\n');

    public string Text => lines.ToString();

    public void FillRect(Rect rect, Color color) => Line("rect", R(rect), C(color));

    public void FillRoundedRect(Rect rect, float radius, Color color) => Line("rounded", R(rect), N(Roundness(rect, radius)), C(color));

    /// <summary>
    /// The radius goes out as given here, while "rounded" and "stroke" carry a roundness from 0 to
    /// 1.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color, Color inside) => Line("card", R(rect), N(radius), C(color), C(inside));

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Line("stroke", R(rect), N(Roundness(rect, radius)), N(thickness), C(color));

    public void FillCircle(Vector2 centre, float radius, Color color) => Line("circle", V(centre), N(radius), C(color));

    /// <summary>
    /// Gives the inner and outer radius: radius 10 with thickness 4 becomes 8 and 12. A stroke
    /// thicker than the diameter gets inner radius 0, not a negative one.
    /// </summary>
    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color) =>
        Line("ring", V(centre), N(MathF.Max(0f, radius - thickness * 0.5f)), N(radius + thickness * 0.5f), C(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills corners that run counter-clockwise on screen only.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y pointing down, a positive cross product means clockwise: (0,0), (1,0), (0,1)
        // gives 1, so b and c change places.
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Line("triangle", V(a), V(b), V(c), C(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Line("line", V(from), V(to), N(thickness), C(color));

    public void FillGradient(Rect rect, Color top, Color bottom) => Line("gradient", R(rect), C(top), C(bottom));

    /// <summary>
    /// A tab in the text would start a new field and a line break a new record.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Line("text", V(position), N(fontSize), C(color), text.Replace('\t', ' ').Replace('\n', ' '));

    public Vector2 MeasureText(string text, float fontSize) => measurer.MeasureText(text, fontSize);

    public void PushClip(Rect rect) => Line("clip", R(rect));

    public void PopClip() => Line("unclip");

    /// <summary>
    /// Radius 10 on a 100 by 40 rectangle gives 20 / 40 = 0.5. The floor of 1 avoids dividing by
    /// zero on an empty rectangle.
    /// </summary>
    private static float Roundness(Rect rect, float radius) => Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static string N(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string V(Vector2 v) => $"{N(v.X)}\t{N(v.Y)}";

    private static string R(Rect r) => $"{N(r.X)}\t{N(r.Y)}\t{N(r.Width)}\t{N(r.Height)}";

    private static string C(Color c)
    {
        // Clamping first keeps a channel above 1 from spilling into its neighbour's bits.
        static uint B(float v) => (uint)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return ((B(c.R) << 24) | (B(c.G) << 16) | (B(c.B) << 8) | B(c.A)).ToString("X8", CultureInfo.InvariantCulture);
    }

    private void Line(params string[] fields) => lines.AppendJoin('\t', fields).Append('\n');
}
