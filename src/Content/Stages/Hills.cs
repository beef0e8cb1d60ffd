using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>
/// A ring of rolling hills round a stage area: it closes the horizon and catches every arrow shot
/// flat in any direction. Each sector is a part of its own (so the sectors behind the shooter are
/// skipped when drawing) with one box collider buried under its inner slope.
/// </summary>
internal static class Hills
{
    private const int Sectors = 16;
    private const int SegmentsPerSector = 2;

    /// <summary>How a ring of hills looks.</summary>
    public sealed record Style(Color Foot, Color Slope, Color Crest, Color? Trees = null);

    /// <summary>
    /// Hills whose crests run round <paramref name="centre"/> at <paramref name="radius"/> metres,
    /// <paramref name="height"/> high give or take <paramref name="swell"/>, rising over <paramref name="depth"/> metres.
    /// </summary>
    public static void Ring(Scenery scenery, Vector3 centre, float radius, float depth, float height, float swell, Style style, int seed)
    {
        for (int s = 0; s < Sectors; s++)
        {
            int sector = s;
            float a0 = MathF.Tau * s / Sectors;
            float a1 = MathF.Tau * (s + 1) / Sectors;
            float mid = (a0 + a1) * 0.5f;
            var anchor = centre + Direction(mid) * radius;
            scenery.Add(anchor, (b, at) => Sector(b, at - anchor + centre, sector, radius, depth, height, swell, style, seed));

            // The collider stands where the slope is at least 60 % of the lowest crest in the sector high.
            float lowest = float.MaxValue;
            for (int k = 0; k <= SegmentsPerSector; k++)
            {
                lowest = MathF.Min(lowest, Crest(a0 + (a1 - a0) * k / SegmentsPerSector, height, swell, seed));
            }

            float r = radius - depth * 0.3f;
            float chord = 2f * r * MathF.Sin(MathF.PI / Sectors) + 2f;
            float top = lowest * 0.62f;
            var wallCentre = centre + Direction(mid) * r + new Vector3(0f, top * 0.5f, 0f);
            float yaw = -mid * 180f / MathF.PI - 90f;
            scenery.Solid($"Hill{s}", wallCentre, new Vector3(chord, top, 4f), SurfaceKind.Ground, yaw);
        }
    }

    private static void Sector(ShapeBuilder b, Vector3 centre, int sector, float radius, float depth, float height, float swell, Style style, int seed)
    {
        // The profile from the inner foot over the crest; heights are shares of the crest.
        // The far side of the crest faces away from the area and is never seen: it is left out.
        ReadOnlySpan<float> reach = [-depth, -depth * 0.55f, -depth * 0.2f, 0f];
        ReadOnlySpan<float> rise = [-0.02f, 0.42f, 0.86f, 1f];
        for (int k = 0; k < SegmentsPerSector; k++)
        {
            int step = sector * SegmentsPerSector + k;
            float a0 = MathF.Tau * step / (Sectors * SegmentsPerSector);
            float a1 = MathF.Tau * (step + 1) / (Sectors * SegmentsPerSector);
            float h0 = Crest(a0, height, swell, seed);
            float h1 = Crest(a1, height, swell, seed);
            for (int i = 0; i < reach.Length - 1; i++)
            {
                var p0 = Point(centre, a0, radius + reach[i], h0 * rise[i]);
                var p1 = Point(centre, a1, radius + reach[i], h1 * rise[i]);
                var p2 = Point(centre, a1, radius + reach[i + 1], h1 * rise[i + 1]);
                var p3 = Point(centre, a0, radius + reach[i + 1], h0 * rise[i + 1]);
                var color = i == 0 ? style.Foot : i == 1 ? style.Slope : style.Crest;
                // Faces look inward, toward the area, and up.
                var towards = -Direction((a0 + a1) * 0.5f) + Vector3.UnitY;
                b.Triangle(p0, p1, p2, color, towards);
                b.Triangle(p0, p2, p3, SeededHash.Scatter(seed, step * 8 + i) < 0.5f ? color : style.Slope, towards);
            }

            if (style.Trees is Color trees && SeededHash.Scatter(seed, 500 + step) < 0.7f)
            {
                // A clump of dark cones on the slope, so the hills read as wooded from afar.
                float a = (a0 + a1) * 0.5f;
                float h = (h0 + h1) * 0.5f;
                for (int t = 0; t < 3; t++)
                {
                    float along = a + (t - 1) * 0.018f;
                    float reachShare = 0.35f + 0.2f * SeededHash.Scatter(seed, 600 + step * 3 + t);
                    var foot = Point(centre, along, radius - depth * reachShare, h * (0.86f - reachShare * 0.9f));
                    float tall = 7f + 5f * SeededHash.Scatter(seed, 700 + step * 3 + t);
                    b.Cylinder(foot - new Vector3(0f, 1f, 0f), foot + new Vector3(0f, tall, 0f), tall * 0.3f, 0f, 5, trees, caps: false);
                }
            }
        }
    }

    /// <summary>The crest's height at an angle: a few slow swells round the ring, the same every run.</summary>
    private static float Crest(float angle, float height, float swell, int seed)
    {
        float p1 = SeededHash.Scatter(seed, 1) * MathF.Tau;
        float p2 = SeededHash.Scatter(seed, 2) * MathF.Tau;
        float p3 = SeededHash.Scatter(seed, 3) * MathF.Tau;
        float wave = 0.5f * MathF.Sin(3f * angle + p1) + 0.3f * MathF.Sin(5f * angle + p2) + 0.2f * MathF.Sin(11f * angle + p3);
        return height + swell * wave;
    }

    private static Vector3 Direction(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    private static Vector3 Point(Vector3 centre, float angle, float distance, float height) => centre + Direction(angle) * distance + new Vector3(0f, height, 0f);
}
