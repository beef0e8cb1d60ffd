using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Low-poly shapes the scenery is made of beyond the basic ones: faceted blobs, pyramids, faces turned the asked way.</summary>
internal static class SceneryShapes
{
    private static readonly float Phi = (1f + MathF.Sqrt(5f)) * 0.5f;

    private static readonly Vector3[] IcoCorners =
    [
        new(-1f, Phi, 0f), new(1f, Phi, 0f), new(-1f, -Phi, 0f), new(1f, -Phi, 0f),
        new(0f, -1f, Phi), new(0f, 1f, Phi), new(0f, -1f, -Phi), new(0f, 1f, -Phi),
        new(Phi, 0f, -1f), new(Phi, 0f, 1f), new(-Phi, 0f, -1f), new(-Phi, 0f, 1f),
    ];

    private static readonly int[] IcoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>
    /// A box of <paramref name="size"/> centred at <paramref name="centre"/> with only the faces
    /// asked for (by default all but its underside, which stands on something and is never seen):
    /// every face left out saves four vertices.
    /// </summary>
    public static void Block(ShapeBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, BoxFaces faces = BoxFaces.AllButBottom)
    {
        var r = rotation ?? Quaternion.Identity;
        var half = size * 0.5f;
        ReadOnlySpan<(BoxFaces Face, Vector3 N, Vector3 U, Vector3 V)> all =
        [
            (BoxFaces.Right, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (BoxFaces.Left, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (BoxFaces.Top, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (BoxFaces.Bottom, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (BoxFaces.Front, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (BoxFaces.Back, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (face, n, u, v) in all)
        {
            if ((faces & face) == 0)
            {
                continue;
            }

            var c = n * half;
            var du = u * half;
            var dv = v * half;
            b.Quad(
                centre + Vector3.Transform(c - du - dv, r),
                centre + Vector3.Transform(c + du - dv, r),
                centre + Vector3.Transform(c + du + dv, r),
                centre + Vector3.Transform(c - du + dv, r),
                color);
        }
    }

    /// <summary>A quad whose front faces toward <paramref name="towards"/>, whatever order its corners come in.</summary>
    public static void Quad(ShapeBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 towards)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, towards) >= 0f)
        {
            b.Quad(p0, p1, p2, p3, color);
        }
        else
        {
            b.Quad(p3, p2, p1, p0, color);
        }
    }

    /// <summary>A triangle whose front faces toward <paramref name="towards"/>.</summary>
    public static void Triangle(ShapeBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 towards)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, towards) >= 0f)
        {
            b.Triangle(p0, p1, p2, color);
        }
        else
        {
            b.Triangle(p0, p2, p1, color);
        }
    }

    /// <summary>
    /// A faceted lump of twenty faces (a canopy, a bush, a rock): an icosahedron with its corners
    /// pushed in and out by <paramref name="jitter"/>, stretched, its faces in two shades.
    /// </summary>
    public static void Blob(ShapeBuilder b, Vector3 centre, float radius, Vector3 stretch, Color color, Color shade, int seed, float jitter = 0.18f)
    {
        Span<Vector3> corners = stackalloc Vector3[IcoCorners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            float push = 1f + (Hash(seed, i) - 0.5f) * 2f * jitter;
            corners[i] = centre + Vector3.Normalize(IcoCorners[i]) * radius * push * stretch;
        }

        for (int f = 0; f < IcoFaces.Length; f += 3)
        {
            var a = corners[IcoFaces[f]];
            var c1 = corners[IcoFaces[f + 1]];
            var c2 = corners[IcoFaces[f + 2]];
            var mid = (a + c1 + c2) / 3f;
            Triangle(b, a, c1, c2, Hash(seed, 100 + f) < 0.5f ? color : shade, mid - centre);
        }
    }

    /// <summary>A four-sided pyramid over a rectangle (a tower's roof, a chimney cap).</summary>
    public static void Pyramid(ShapeBuilder b, Vector3 baseCentre, float halfX, float halfZ, float height, Color color, Color? shade = null)
    {
        var apex = baseCentre + new Vector3(0f, height, 0f);
        Span<Vector3> c =
        [
            baseCentre + new Vector3(-halfX, 0f, -halfZ), baseCentre + new Vector3(halfX, 0f, -halfZ),
            baseCentre + new Vector3(halfX, 0f, halfZ), baseCentre + new Vector3(-halfX, 0f, halfZ),
        ];
        for (int i = 0; i < 4; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % 4];
            var outward = (p + q) * 0.5f - baseCentre;
            Triangle(b, p, q, apex, i % 2 == 0 ? color : shade ?? color, outward);
        }
    }

    /// <summary>
    /// A gabled roof over a <paramref name="width"/> (x) by <paramref name="depth"/> (z) building
    /// whose walls are <paramref name="eaves"/> high: two slabs meeting at a ridge along x, and the
    /// two gable ends in <paramref name="gable"/>.
    /// </summary>
    public static void GableRoof(ShapeBuilder b, Vector3 at, float width, float depth, float eaves, float rise, Color roof, Color gable, float overhang = 0.35f)
    {
        float half = depth * 0.5f;
        float pitch = MathF.Atan2(rise, half);
        float slope = (half + overhang) / MathF.Cos(pitch);
        const float Thickness = 0.16f;
        var ridge = at + new Vector3(0f, eaves + rise, 0f);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var down = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch) * side);
            var centre = ridge + down * (slope * 0.5f) + new Vector3(0f, Thickness * 0.5f, 0f);
            b.Box(centre, new Vector3(width + overhang * 2f, Thickness, slope), roof, Angles.Euler(pitch * 180f / MathF.PI * side, 0f, 0f));
        }

        foreach (float end in (ReadOnlySpan<float>)[1f, -1f])
        {
            float x = end * width * 0.5f;
            Triangle(b, at + new Vector3(x, eaves, -half), at + new Vector3(x, eaves, half), at + new Vector3(x, eaves + rise, 0f), gable, new Vector3(end, 0f, 0f));
        }
    }

    /// <summary>A flat round patch just above the ground, facing up (a blob shadow, a puddle of light).</summary>
    public static void GroundDisc(ShapeBuilder b, Vector3 centre, float radiusX, float radiusZ, Color color, int sides = 8)
    {
        var lift = centre + new Vector3(0f, 0.03f, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var p = lift + new Vector3(MathF.Cos(a0) * radiusX, 0f, MathF.Sin(a0) * radiusZ);
            var q = lift + new Vector3(MathF.Cos(a1) * radiusX, 0f, MathF.Sin(a1) * radiusZ);
            Triangle(b, lift, p, q, color, Vector3.UnitY);
        }
    }

    /// <summary>A seeded number in [0, 1), the same on every run.</summary>
    public static float Hash(int seed, int index)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
