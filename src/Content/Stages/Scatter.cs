using System.Numerics;

namespace Bowshot.Content;

/// <summary>Seeded scattering of scenery over a patch of ground, the same on every run, clear of the firing lane.</summary>
internal sealed class Scatter
{
    private readonly Random random;

    public Scatter(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Up to <paramref name="count"/> points on the ground of the box <paramref name="min"/> to
    /// <paramref name="max"/> (x and z), each at least <paramref name="spacing"/> from the others and
    /// with a footprint of <paramref name="radius"/> clear of the firing lane.
    /// </summary>
    public List<Vector3> Points(int count, Vector2 min, Vector2 max, float radius, float spacing)
    {
        var points = new List<Vector3>(count);
        for (int tries = 0; points.Count < count && tries < count * 30; tries++)
        {
            var p = new Vector3(Range(min.X, max.X), 0f, Range(min.Y, max.Y));
            if (!FiringLane.Clear(p, radius) || TooClose(points, p, spacing))
            {
                continue;
            }

            points.Add(p);
        }

        return points;
    }

    /// <summary>Up to <paramref name="count"/> points in a ring between two radii round <paramref name="centre"/>, clear of the lane.</summary>
    public List<Vector3> Ring(int count, Vector3 centre, float inner, float outer, float radius, float spacing)
    {
        var points = new List<Vector3>(count);
        for (int tries = 0; points.Count < count && tries < count * 30; tries++)
        {
            float angle = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(Range(inner * inner, outer * outer));
            var p = centre + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            if (!FiringLane.Clear(p, radius) || TooClose(points, p, spacing))
            {
                continue;
            }

            points.Add(p);
        }

        return points;
    }

    private static bool TooClose(List<Vector3> points, Vector3 p, float spacing)
    {
        float limit = spacing * spacing;
        foreach (var q in points)
        {
            if (Vector3.DistanceSquared(p, q) < limit)
            {
                return true;
            }
        }

        return false;
    }
}
