using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// A painter that paints nothing, for laying an interface out and running its drawing without a
/// window (a warm-up, a benchmark). Text measures half its size a letter, enough for a layout.
/// </summary>
public sealed class BlankPainter : IUiPainter
{
    public void FillRect(Rect rect, Color color)
    {
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
    }

    public void FillRoundedRect(Rect rect, float radius, Color color, Color inside)
    {
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
    }

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color)
    {
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void FillGradient(Rect rect, Color top, Color bottom)
    {
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
    }

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }
}
