using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Rocks, stumps, logs, hay, crates and barrels, each standing on the ground at the point it is given.</summary>
internal static class Clutter
{
    /// <summary>A faceted grey rock, a little sunk into the ground.</summary>
    public static void Rock(ShapeBuilder b, Vector3 at, float size, int seed, bool mossy = false)
    {
        var top = mossy ? Palette.Moss : Palette.RockLight;
        b.Blob(at + new Vector3(0f, size * 0.3f, 0f), size, new Vector3(1.15f, 0.7f, 0.95f), Palette.Rock, SeededHash.Scatter(seed, 5) < 0.5f ? top : Palette.RockDark, seed, 0.28f);
    }

    /// <summary>A sawn stump with a pale top.</summary>
    public static void Stump(ShapeBuilder b, Vector3 at, float radius, float height)
    {
        b.Cylinder(at, at + new Vector3(0f, height, 0f), radius * 1.25f, radius, 7, Palette.Bark);
        b.Disc(at + new Vector3(0f, height + 0.005f, 0f), Vector3.UnitY, radius * 0.8f, 7, Palette.Sawdust);
    }

    /// <summary>A fallen log lying along <paramref name="direction"/> (a ground direction).</summary>
    public static void Log(ShapeBuilder b, Vector3 at, Vector3 direction, float length, float radius)
    {
        var d = Vector3.Normalize(direction) * (length * 0.5f);
        var lift = new Vector3(0f, radius * 0.85f, 0f);
        b.Cylinder(at - d + lift, at + d + lift, radius, radius * 0.9f, 7, Palette.Bark);
        b.Disc(at - d + lift - Vector3.Normalize(d) * 0.01f, -d, radius * 0.8f, 7, Palette.Sawdust);
        b.Disc(at + d + lift + Vector3.Normalize(d) * 0.01f, d, radius * 0.72f, 7, Palette.Sawdust);
    }

    /// <summary>A round hay bale lying on its side, its axis along x.</summary>
    public static void RoundBale(ShapeBuilder b, Vector3 at, float radius, float length)
    {
        var half = new Vector3(length * 0.5f, 0f, 0f);
        var centre = at + new Vector3(0f, radius, 0f);
        b.Cylinder(centre - half, centre + half, radius, radius, 9, Palette.Straw, caps: false);
        b.Disc(centre + half, Vector3.UnitX, radius, 9, Palette.HayShade);
        b.Disc(centre - half, -Vector3.UnitX, radius, 9, Palette.HayShade);
    }

    /// <summary>A wooden crate with darker edges.</summary>
    public static void Crate(ShapeBuilder b, Vector3 at, float size, float yawDegrees = 0f)
    {
        var turn = Angles.Euler(0f, yawDegrees, 0f);
        var centre = at + new Vector3(0f, size * 0.5f, 0f);
        b.Block(centre, new Vector3(size, size, size), Palette.Wood, turn);
        b.Block(centre, new Vector3(size * 1.02f, size * 0.14f, size * 1.02f), Palette.DarkWood, turn);
    }

    /// <summary>A standing barrel with two iron hoops.</summary>
    public static void Barrel(ShapeBuilder b, Vector3 at, float radius, float height)
    {
        var mid = at + new Vector3(0f, height * 0.5f, 0f);
        b.Cylinder(at, mid, radius * 0.85f, radius, 8, Palette.Stave, caps: false);
        b.Cylinder(mid, at + new Vector3(0f, height, 0f), radius, radius * 0.85f, 8, Palette.DarkStave);
        b.Cylinder(at + new Vector3(0f, height * 0.2f, 0f), at + new Vector3(0f, height * 0.27f, 0f), radius * 0.96f, radius * 0.98f, 8, Palette.WroughtIron, caps: false);
        b.Cylinder(at + new Vector3(0f, height * 0.73f, 0f), at + new Vector3(0f, height * 0.8f, 0f), radius * 0.98f, radius * 0.96f, 8, Palette.WroughtIron, caps: false);
    }
}
