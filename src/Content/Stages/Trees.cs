using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>Low-poly trees and bushes, each standing on the ground at the point it is given.</summary>
internal static class Trees
{
    // Five-sided trunks and twenty-faced canopies: round enough at play distance, about 100 vertices a tree.
    private const int TrunkSides = 5;
    private const int PineSides = 5;

    private static readonly (Color Leaf, Color Shade)[] Broadleaf =
    [
        (Palette.Canopy, Palette.CanopyLight), (Palette.CanopyDark, Palette.Canopy), (Palette.Canopy, Palette.CanopyDark),
    ];

    /// <summary>A round-crowned tree standing in the scenery at <paramref name="at"/>: its model, its shadow and a collider that catches arrows.</summary>
    public static void PlantRound(Scenery s, Vector3 at, float height, float crown, int seed)
    {
        s.Add(at, (b, p) => Round(b, p, height, crown, seed));
        s.AddShadow(at, crown * 0.9f, crown * 0.8f);
        s.Solid("Tree", at + new Vector3(0f, height * 0.5f, 0f), new Vector3(crown * 1.2f, height, crown * 1.2f), SurfaceKind.Wood);
    }

    /// <summary>A broadleaf tree: a short trunk under one or two faceted crowns, <paramref name="height"/> tall.</summary>
    public static void Round(ShapeBuilder b, Vector3 at, float height, float crown, int seed)
    {
        var (leaf, shade) = Broadleaf[(int)(SeededHash.Scatter(seed, 1) * Broadleaf.Length)];
        float trunkTop = height - crown * 1.1f;
        b.Cylinder(at, at + new Vector3(0f, trunkTop + crown * 0.3f, 0f), crown * 0.13f, crown * 0.08f, TrunkSides, Palette.Bark, caps: false);
        var centre = at + new Vector3(0f, height - crown, 0f);
        b.Blob(centre, crown, new Vector3(1f, 0.9f, 1f), leaf, shade, seed);
        if (crown > 1.8f)
        {
            // A second, smaller crown off to one side breaks the perfect ball.
            float angle = SeededHash.Scatter(seed, 2) * MathF.Tau;
            var side = new Vector3(MathF.Cos(angle), -0.35f, MathF.Sin(angle)) * crown * 0.7f;
            b.Blob(centre + side, crown * 0.62f, new Vector3(1f, 0.85f, 1f), shade, leaf, seed + 7);
        }
    }

    /// <summary>A tall narrow tree, like a poplar, that lines a field's edge.</summary>
    public static void Poplar(ShapeBuilder b, Vector3 at, float height, int seed)
    {
        float crown = height * 0.16f;
        b.Cylinder(at, at + new Vector3(0f, height * 0.35f, 0f), crown * 0.16f, crown * 0.1f, TrunkSides, Palette.Bark, caps: false);
        b.Blob(at + new Vector3(0f, height * 0.58f, 0f), crown, new Vector3(1f, height * 0.42f / crown, 1f), Palette.CanopyDark, Palette.Canopy, seed);
    }

    /// <summary>A fir: a trunk under three stacked cones, <paramref name="height"/> tall and <paramref name="radius"/> wide at the foot.</summary>
    public static void Pine(ShapeBuilder b, Vector3 at, float height, float radius, int seed, int tiers = 3)
    {
        float pick = SeededHash.Scatter(seed, 3);
        var (leaf, light) = pick < 0.4f ? (Palette.Pine, Palette.PineLight) : pick < 0.75f ? (Palette.PineDark, Palette.Pine) : (Palette.PineLight, Palette.Pine);
        float foot = height * 0.18f;
        b.Cylinder(at, at + new Vector3(0f, foot + height * 0.2f, 0f), radius * 0.14f, radius * 0.1f, TrunkSides, Palette.Bark, caps: false);
        float tierHeight = (height - foot) / (tiers * 0.75f + 0.25f);
        for (int i = 0; i < tiers; i++)
        {
            float bottom = foot + i * tierHeight * 0.75f;
            float r = radius * (1f - i * 0.26f);
            // Each tier turned a little, so the facets do not line up.
            float turn = SeededHash.Scatter(seed, 10 + i) * 0.6f;
            var tilt = new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn)) * 0.02f;
            // Only the lowest tier's underside shows from the ground; the others hide inside the tier below.
            b.Cylinder(at + new Vector3(0f, bottom, 0f), at + new Vector3(0f, bottom + tierHeight, 0f) + tilt, r, 0f, PineSides, i % 2 == 0 ? leaf : light, caps: i == 0);
        }
    }

    /// <summary>
    /// A far edge of forest from <paramref name="from"/> to <paramref name="to"/>: a jagged row of
    /// fir silhouettes, each a shallow two-faced spike, in two ranks. Seen only from one side (the
    /// side <paramref name="towards"/> points to), it costs one layer of drawing where a crowd of
    /// separate far trees would cost several.
    /// </summary>
    public static void ForestEdge(ShapeBuilder b, Vector3 from, Vector3 to, Vector3 towards, float low, float high, int seed)
    {
        var run = to - from;
        float length = run.Length();
        var along = run / length;
        var facing = Vector3.Normalize(towards);
        int teeth = (int)(length / 3.2f);
        for (int rank = 0; rank < 2; rank++)
        {
            // The back rank stands taller and a step behind, its spikes between the front rank's.
            var back = -facing * (rank * 2.5f);
            float lift = rank * 0.35f * (high - low);
            for (int i = 0; i < teeth; i++)
            {
                float t = (i + rank * 0.5f) / teeth;
                float width = length / teeth * 1.5f;
                var foot = from + run * t + back;
                float height = low + lift + (high - low) * 0.65f * SeededHash.Scatter(seed + rank, i);
                var left = foot - along * (width * 0.5f) - new Vector3(0f, 0.5f, 0f);
                var right = foot + along * (width * 0.5f) - new Vector3(0f, 0.5f, 0f);
                var bulge = foot + facing * (width * 0.35f) + new Vector3(0f, height * 0.25f, 0f);
                var tip = foot + new Vector3(0f, height, 0f);
                var color = SeededHash.Scatter(seed + rank, 100 + i) < 0.5f ? Palette.PineDark : rank == 0 ? Palette.Pine : Palette.PineDark;
                b.Triangle(left, bulge, tip, color, facing - along);
                b.Triangle(bulge, right, tip, rank == 0 ? Palette.Pine : Palette.PineDark, facing + along);
            }
        }
    }

    /// <summary>A round bush sitting half in the ground.</summary>
    public static void Bush(ShapeBuilder b, Vector3 at, float radius, int seed, Color? leaf = null)
    {
        var color = leaf ?? Palette.Canopy;
        b.Blob(at + new Vector3(0f, radius * 0.45f, 0f), radius, new Vector3(1.2f, 0.75f, 1f), color, Palette.CanopyDark, seed, 0.22f);
    }
}
