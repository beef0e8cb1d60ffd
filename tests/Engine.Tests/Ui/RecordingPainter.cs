using System.Numerics;

namespace Bowshot.Engine.Tests;

/// <summary>One painter call: what was drawn, the box it covers, its colour and, for text, the text and size.</summary>
internal sealed record PaintCall(string Kind, Rect Box, Color Color, string? Text = null, float FontSize = 0f);

/// <summary>
/// A painter that records every call. Text is measured as half the font size per character,
/// so that widths in tests are easy to work out.
/// </summary>
internal sealed class RecordingPainter : IUiPainter
{
    public const float CharWidthShare = 0.5f;

    public List<PaintCall> Calls { get; } = [];

    public IEnumerable<PaintCall> Texts => Calls.Where(c => c.Kind == nameof(DrawText));

    public void FillRect(Rect rect, Color color) => Calls.Add(new(nameof(FillRect), rect, color));

    public void FillRoundedRect(Rect rect, float radius, Color color) => Calls.Add(new(nameof(FillRoundedRect), rect, color));

    /// <summary>Recorded as its rim (the whole box, in the rim's colour) and its inside.</summary>
    public void FillRoundedRect(Rect rect, float radius, Color color, Color inside)
    {
        Calls.Add(new(nameof(FillRoundedRect), rect, color));
        Calls.Add(new("FillInside", new Rect(rect.X + radius, rect.Y + radius, rect.Width - 2 * radius, rect.Height - 2 * radius), inside));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Calls.Add(new(nameof(StrokeRoundedRect), rect.Inflate(thickness * 0.5f), color));

    public void FillCircle(Vector2 centre, float radius, Color color) =>
        Calls.Add(new(nameof(FillCircle), new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), color));

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color)
    {
        float outer = radius + thickness * 0.5f;
        Calls.Add(new(nameof(StrokeCircle), new Rect(centre.X - outer, centre.Y - outer, 2 * outer, 2 * outer), color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Calls.Add(new(nameof(FillTriangle), Rect.FromEdges(min.X, min.Y, max.X, max.Y), color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var min = Vector2.Min(from, to) - new Vector2(thickness * 0.5f);
        var max = Vector2.Max(from, to) + new Vector2(thickness * 0.5f);
        Calls.Add(new(nameof(DrawLine), Rect.FromEdges(min.X, min.Y, max.X, max.Y), color));
    }

    public void FillGradient(Rect rect, Color top, Color bottom) => Calls.Add(new(nameof(FillGradient), rect, top));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new(nameof(DrawText), new Rect(position.X, position.Y, MeasureText(text, fontSize).X, fontSize), color, text, fontSize));

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * CharWidthShare, fontSize);

    public void PushClip(Rect rect) => Calls.Add(new(nameof(PushClip), rect, Color.Clear));

    public void PopClip() => Calls.Add(new(nameof(PopClip), default, Color.Clear));
}
