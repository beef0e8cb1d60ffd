using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Draws flat 2D art in a rectangle's own units: u across from 0 (left) to 1 (right), v down from 0
/// (top) to 1 (bottom); sizes of round things are shares of the height. Every colour is multiplied
/// by the tint.
/// </summary>
internal readonly struct Sketch(IUiPainter painter, Rect rect, Color tint)
{
    public void Gradient(float top, float bottom, Color upper, Color lower) =>
        painter.FillGradient(Rect.FromEdges(rect.X, Y(top), rect.Right, Y(bottom)), upper * tint, lower * tint);

    public void Box(float left, float top, float right, float bottom, Color color) =>
        painter.FillRect(Rect.FromEdges(X(left), Y(top), X(right), Y(bottom)), color * tint);

    public void Disc(float u, float v, float radius, Color color) => painter.FillCircle(At(u, v), radius * rect.Height, color * tint);

    public void Triangle(float au, float av, float bu, float bv, float cu, float cv, Color color) =>
        painter.FillTriangle(At(au, av), At(bu, bv), At(cu, cv), color * tint);

    /// <summary>A four-cornered shape, corners in order round it.</summary>
    public void Quad(float au, float av, float bu, float bv, float cu, float cv, float du, float dv, Color color)
    {
        Triangle(au, av, bu, bv, cu, cv, color);
        Triangle(au, av, cu, cv, du, dv, color);
    }

    /// <summary>A line <paramref name="thickness"/> (a share of the height) wide.</summary>
    public void Line(float au, float av, float bu, float bv, float thickness, Color color) =>
        painter.DrawLine(At(au, av), At(bu, bv), thickness * rect.Height, color * tint);

    /// <summary>A ring target facing the viewer, its outer radius a share of the height.</summary>
    public void Target(float u, float v, float radius)
    {
        Disc(u, v + radius * 0.08f, radius * 1.04f, Color.Black.WithAlpha(0.25f));
        // Outermost first, each ring painted over by the next one in.
        var rings = TargetRings.CentreOutward;
        for (int i = rings.Length - 1; i >= 0; i--)
        {
            Disc(u, v, radius * Textures.RingRadii[i], rings[i]);
        }
    }

    /// <summary>A ring target on a wooden A-frame stand whose feet are at <paramref name="foot"/>.</summary>
    public void TargetOnStand(float u, float foot, float radius)
    {
        float height = radius * 2.6f;
        float spread = radius * rect.Height / rect.Width;
        Line(u - spread, foot, u - spread * 0.2f, foot - height, radius * 0.12f, Palette.Wood);
        Line(u + spread, foot, u + spread * 0.2f, foot - height, radius * 0.12f, Palette.Wood);
        Target(u, foot - height * 0.62f, radius);
    }

    /// <summary>A pine of three tiers, its foot at (<paramref name="u"/>, <paramref name="foot"/>), <paramref name="height"/> a share of the height.</summary>
    public void Pine(float u, float foot, float height, Color color, Color trunk)
    {
        float w = height * 0.42f * rect.Height / rect.Width;
        Box(u - w * 0.08f, foot - height * 0.18f, u + w * 0.08f, foot, trunk);
        for (int tier = 0; tier < 3; tier++)
        {
            float bottom = foot - height * (0.12f + tier * 0.26f);
            float top = bottom - height * 0.42f;
            float half = w * (1f - tier * 0.22f);
            Triangle(u - half, bottom, u + half, bottom, u, top, color);
        }
    }

    /// <summary>A round tree: a trunk and a canopy of three overlapping discs.</summary>
    public void RoundTree(float u, float foot, float height, Color canopy, Color light)
    {
        float r = height * 0.3f;
        float du = r * rect.Height / rect.Width;
        Box(u - du * 0.15f, foot - height * 0.45f, u + du * 0.15f, foot, Palette.Bark);
        Disc(u - du * 0.6f, foot - height * 0.55f, r * 0.8f, canopy);
        Disc(u + du * 0.6f, foot - height * 0.58f, r * 0.8f, canopy);
        Disc(u, foot - height * 0.72f, r, canopy);
        Disc(u - du * 0.3f, foot - height * 0.8f, r * 0.45f, light);
    }

    /// <summary>A house: walls, a pitched roof, a door and two windows.</summary>
    public void House(float left, float right, float foot, float wallTop, float roofTop, Color wall, Color roof)
    {
        float mid = (left + right) * 0.5f;
        float eave = (right - left) * 0.08f;
        Box(left, wallTop, right, foot, wall);
        Triangle(left - eave, wallTop, right + eave, wallTop, mid, roofTop, roof);
        float w = right - left;
        Box(mid - w * 0.09f, foot - (foot - wallTop) * 0.55f, mid + w * 0.09f, foot, Palette.Timber);
        float winTop = wallTop + (foot - wallTop) * 0.18f;
        float winBottom = wallTop + (foot - wallTop) * 0.42f;
        Box(left + w * 0.12f, winTop, left + w * 0.3f, winBottom, Palette.WindowGlass);
        Box(right - w * 0.3f, winTop, right - w * 0.12f, winBottom, Palette.WindowGlass);
    }

    public void PushClip() => painter.PushClip(rect);

    public void PopClip() => painter.PopClip();

    private float X(float u) => rect.X + u * rect.Width;

    private float Y(float v) => rect.Y + v * rect.Height;

    private Vector2 At(float u, float v) => new(X(u), Y(v));
}
