using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

// The props' shapes beyond the basic ones: turned profiles, rings, bands and flat lofts.
internal sealed partial class ShapeBuilder
{
    /// <summary>
    /// A solid turned about the upright axis through <paramref name="baseCentre"/>, like a chess
    /// piece on a lathe: <paramref name="profile"/> lists (radius, height) from the bottom up, each
    /// step in its own colour when <paramref name="colors"/> gives one per step. A zero radius
    /// at either end closes the solid there.
    /// </summary>
    public ShapeBuilder Lathe(Vector3 baseCentre, ReadOnlySpan<Vector2> profile, int sides, Color color, Color[]? colors = null)
    {
        if (profile.Length > 0 && profile[0].X > 0f)
        {
            Disc(baseCentre + new Vector3(0f, profile[0].Y, 0f), -Vector3.UnitY, profile[0].X, sides, colors?[0] ?? color);
        }

        for (int i = 1; i < profile.Length; i++)
        {
            var lower = profile[i - 1];
            var upper = profile[i];
            var c = colors?[Math.Min(i - 1, colors.Length - 1)] ?? color;
            var bottom = baseCentre + new Vector3(0f, lower.Y, 0f);
            var top = baseCentre + new Vector3(0f, upper.Y, 0f);
            if (MathF.Abs(upper.Y - lower.Y) < 1e-5f)
            {
                // A flat step: a ring facing up or down.
                Annulus(top, upper.X > lower.X ? -Vector3.UnitY : Vector3.UnitY, MathF.Min(lower.X, upper.X), MathF.Max(lower.X, upper.X), sides, c);
                continue;
            }

            if (lower.X <= 0f)
            {
                // A point at the bottom: a cone opening upward.
                Cylinder(top, bottom, upper.X, 0f, sides, c, caps: false);
            }
            else
            {
                Cylinder(bottom, top, lower.X, upper.X, sides, c, caps: false);
            }
        }

        if (profile.Length > 0 && profile[^1].X > 0f)
        {
            Disc(baseCentre + new Vector3(0f, profile[^1].Y, 0f), Vector3.UnitY, profile[^1].X, sides, colors?[^1] ?? color);
        }

        return this;
    }

    /// <summary>A flat ring between two radii in the plane facing <paramref name="normal"/>.</summary>
    public ShapeBuilder Annulus(Vector3 centre, Vector3 normal, float inner, float outer, int sides, Color color)
    {
        var (u, v) = Perpendiculars(normal);
        for (int i = 0; i < sides; i++)
        {
            var d0 = Spoke(u, v, i, sides);
            var d1 = Spoke(u, v, i + 1, sides);
            Quad(centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, centre + d1 * inner, color, normal);
        }

        return this;
    }

    /// <summary>
    /// A thick ring (a band like a barrel hoop or a wheel's tyre) round the axis from
    /// <paramref name="a"/> to <paramref name="b"/>, between two radii, closed on every side.
    /// </summary>
    public ShapeBuilder Tube(Vector3 a, Vector3 b, float inner, float outer, int sides, Color color)
    {
        var axis = Vector3.Normalize(b - a);
        var (u, v) = Perpendiculars(axis);
        for (int i = 0; i < sides; i++)
        {
            var d0 = Spoke(u, v, i, sides);
            var d1 = Spoke(u, v, i + 1, sides);
            var mid = Vector3.Normalize(d0 + d1);
            Quad(a + d0 * outer, a + d1 * outer, b + d1 * outer, b + d0 * outer, color, mid);
            Quad(a + d0 * inner, a + d1 * inner, b + d1 * inner, b + d0 * inner, color, -mid);
        }

        Annulus(b, axis, inner, outer, sides, color);
        Annulus(a, -axis, inner, outer, sides, color);
        return this;
    }

    /// <summary>
    /// A flat strip along a path: at each point a rectangle <paramref name="widths"/> wide (along
    /// <paramref name="side"/>) and <paramref name="thickness"/> deep, joined into one bent bar, the
    /// way a bow's limb runs from the grip to its tip. The ends are closed.
    /// </summary>
    public ShapeBuilder Loft(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> widths, ReadOnlySpan<float> thickness, Vector3 side, Color color)
    {
        Span<Vector3> previous = stackalloc Vector3[4];
        Span<Vector3> current = stackalloc Vector3[4];
        for (int i = 0; i < path.Length; i++)
        {
            var along = i == 0 ? path[1] - path[0] : i == path.Length - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1];
            along = Vector3.Normalize(along);
            var across = Vector3.Normalize(side - along * Vector3.Dot(side, along));
            var depth = Vector3.Cross(along, across);
            float w = widths[i] * 0.5f;
            float t = thickness[i] * 0.5f;
            current[0] = path[i] - across * w - depth * t;
            current[1] = path[i] + across * w - depth * t;
            current[2] = path[i] + across * w + depth * t;
            current[3] = path[i] - across * w + depth * t;
            if (i == 0)
            {
                Quad(current[3], current[2], current[1], current[0], color);
            }
            else
            {
                for (int k = 0; k < 4; k++)
                {
                    int n = (k + 1) % 4;
                    Quad(previous[k], previous[n], current[n], current[k], color);
                }
            }

            current.CopyTo(previous);
        }

        Quad(previous[0], previous[1], previous[2], previous[3], color);
        return this;
    }
}
