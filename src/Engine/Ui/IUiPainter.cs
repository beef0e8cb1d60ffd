using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The drawing primitives of the interface, in window pixels from the top-left corner. The desktop
/// host paints with raylib; headless runs and tests use painters that only record or measure.
/// </summary>
public interface IUiPainter
{
    void FillRect(Rect rect, Color color);

    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>
    /// A rounded rectangle whose inside (<paramref name="rect"/> less <paramref name="radius"/> on every
    /// side) is <paramref name="inside"/> and whose rim round it is <paramref name="color"/>.
    /// </summary>
    void FillRoundedRect(Rect rect, float radius, Color color, Color inside);

    /// <summary>An outline of <paramref name="thickness"/> pixels along the edge of <paramref name="rect"/>, centred on it.</summary>
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 centre, float radius, Color color);

    /// <summary>A ring of <paramref name="thickness"/> pixels centred on the circle of <paramref name="radius"/>.</summary>
    void StrokeCircle(Vector2 centre, float radius, float thickness, Color color);

    /// <summary>A filled triangle; the corners may come in either winding.</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A straight line <paramref name="thickness"/> pixels wide with square ends at the two points.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>A vertical colour ramp filling <paramref name="rect"/>.</summary>
    void FillGradient(Rect rect, Color top, Color bottom);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>, <paramref name="fontSize"/> pixels high.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>The width and height of one line of text at a font size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Limits drawing to <paramref name="rect"/> (within any enclosing clip) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
