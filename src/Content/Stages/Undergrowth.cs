/*
 * Adds small plants to a caller's ShapeBuilder, each growing up from the ground point it is given.
 * Nothing is kept between calls: variation comes from SeededHash.Scatter with the caller's seed
 * and a fixed index per trait, so neighbours need different seeds to differ. A flower patch is
 * composed from the single flower and the grass tuft.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Small things on the ground: grass tufts, flowers, ferns and toadstools. No colliders: arrows pass through.</summary>
internal static class Undergrowth
{
    private static readonly Color[] FlowerColors =
        [Palette.FlowerPink, Palette.RingYellow, Palette.RingWhite, Palette.FlowerViolet, Palette.FlowerOrange, Palette.RingRed];

    /// <summary>A few blades of grass: thin three-sided spikes leaning apart.</summary>
    public static void GrassTuft(ShapeBuilder b, Vector3 at, float height, int seed, Color? color = null)
    {
        var c = color ?? Palette.MeadowGrassDark;
        for (int i = 0; i < 3; i++)
        {
            float angle = (i / 3f + SeededHash.Scatter(seed, i)) * MathF.Tau;
            var lean = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * height * 0.35f;
            // With draws from 0 to 1 a blade rises 0.7 to 1.2 times the height: 0.28 to 0.48 m for
            // a 0.4 m tuft.
            float h = height * (0.7f + SeededHash.Scatter(seed, 10 + i) * 0.5f);
            // The foot moves out by a fifth of the lean, so the blades already part at the ground.
            // The middle blade ignores the colour passed in.
            b.Cylinder(at + lean * 0.2f, at + lean + new Vector3(0f, h, 0f), 0.05f, 0f, 3, i == 1 ? Palette.MeadowGrass : c, caps: false);
        }
    }

    /// <summary>A flower: a stalk and a five-petalled head facing up, tipped a little toward the viewer's side.</summary>
    public static void Flower(ShapeBuilder b, Vector3 at, float height, Color color)
    {
        var head = at + new Vector3(0f, height, 0f);
        b.Cylinder(at, head, 0.02f, 0.015f, 3, Palette.Leaf, caps: false);
        // The head's normal leans about 19° from upright toward +z, the side the shooter looks
        // from.
        b.Disc(head, new Vector3(0f, 1f, 0.35f), 0.14f, 5, color);
    }

    /// <summary>A patch of flowers of one or two colours among grass tufts.</summary>
    public static void FlowerPatch(ShapeBuilder b, Vector3 at, float radius, int count, int seed)
    {
        // The index stays inside the table only while the draw is below 1. Both picks may land on
        // the same colour.
        var first = FlowerColors[(int)(SeededHash.Scatter(seed, 0) * FlowerColors.Length)];
        var second = FlowerColors[(int)(SeededHash.Scatter(seed, 1) * FlowerColors.Length)];
        for (int i = 0; i < count; i++)
        {
            // Index bases 20, 40 and 60 keep the angle, distance and height draws apart for up to
            // 20 flowers.
            float angle = SeededHash.Scatter(seed, 20 + i) * MathF.Tau;
            // The square root spreads flowers evenly over the area: a draw of 0.25 gives half the
            // radius, which encloses a quarter of the patch.
            float r = MathF.Sqrt(SeededHash.Scatter(seed, 40 + i)) * radius;
            var p = at + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            Flower(b, p, 0.25f + SeededHash.Scatter(seed, 60 + i) * 0.2f, i % 3 == 2 ? second : first);
        }

        GrassTuft(b, at + new Vector3(radius * 0.3f, 0f, -radius * 0.2f), 0.4f, seed);
    }

    /// <summary>A fern: arching fronds round a centre.</summary>
    public static void Fern(ShapeBuilder b, Vector3 at, float size, int seed)
    {
        const int Fronds = 5;
        for (int i = 0; i < Fronds; i++)
        {
            // Each frond may drift up to half of its 72° slot, so the order round the centre
            // holds.
            float angle = (i + SeededHash.Scatter(seed, i) * 0.5f) / Fronds * MathF.Tau;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Level and at right angles to the frond, this is half its width at the middle.
            var side = new Vector3(-dir.Z, 0f, dir.X) * size * 0.18f;
            var root = at + new Vector3(0f, 0.05f, 0f);
            var mid = at + dir * size * 0.55f + new Vector3(0f, size * 0.45f, 0f);
            var tip = at + dir * size + new Vector3(0f, size * 0.15f, 0f);
            var color = i % 2 == 0 ? Palette.Fern : Palette.Moss;
            // The two triangles share the raised middle edge, which makes the frond arch.
            b.Triangle(root, mid + side, mid - side, color, Vector3.UnitY);
            b.Triangle(mid + side, tip, mid - side, color, Vector3.UnitY);
        }
    }

    /// <summary>A red toadstool with white spots.</summary>
    public static void Toadstool(ShapeBuilder b, Vector3 at, float height)
    {
        var cap = at + new Vector3(0f, height, 0f);
        b.Cylinder(at, cap, height * 0.16f, height * 0.12f, 5, Palette.Ivory, caps: false);
        // The cone starts a little below the stalk's top to hide the joint, and its point ends at
        // 1.45 times the height.
        b.Cylinder(cap - new Vector3(0f, height * 0.08f, 0f), cap + new Vector3(0f, height * 0.45f, 0f), height * 0.55f, 0f, 7, Palette.Toadstool);
        // The spots sit partly sunk in the cone's slope, so moving or resizing the cap means
        // moving them too.
        b.Box(cap + new Vector3(height * 0.18f, height * 0.22f, height * 0.12f), new Vector3(height * 0.12f, height * 0.05f, height * 0.12f), Palette.RingWhite);
        b.Box(cap + new Vector3(-height * 0.14f, height * 0.2f, -height * 0.16f), new Vector3(height * 0.1f, height * 0.05f, height * 0.1f), Palette.RingWhite);
    }
}
