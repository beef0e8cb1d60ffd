using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

// The scenery's shapes beyond the basic ones: standing blocks, faceted blobs, pyramids, roofs, ground patches.
internal sealed partial class ShapeBuilder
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
    /// A box standing on something: by default every face but its underside, which is never seen.
    /// </summary>
    public ShapeBuilder Block(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, BoxFaces faces = BoxFaces.AllButBottom) =>
        Box(centre, size, color, rotation, faces);

    /// <summary>
    /// A faceted lump of twenty faces (a canopy, a bush, a rock): an icosahedron with its corners
    /// pushed in and out by <paramref name="jitter"/>, stretched, its faces in two shades.
    /// </summary>
    public ShapeBuilder Blob(Vector3 centre, float radius, Vector3 stretch, Color color, Color shade, int seed, float jitter = 0.18f)
    {
        Span<Vector3> corners = stackalloc Vector3[IcoCorners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            float push = 1f + (SeededHash.Scatter(seed, i) - 0.5f) * 2f * jitter;
            corners[i] = centre + Vector3.Normalize(IcoCorners[i]) * radius * push * stretch;
        }

        for (int f = 0; f < IcoFaces.Length; f += 3)
        {
            var a = corners[IcoFaces[f]];
            var c1 = corners[IcoFaces[f + 1]];
            var c2 = corners[IcoFaces[f + 2]];
            var mid = (a + c1 + c2) / 3f;
            Triangle(a, c1, c2, SeededHash.Scatter(seed, 100 + f) < 0.5f ? color : shade, mid - centre);
        }

        return this;
    }

    /// <summary>A four-sided pyramid over a rectangle (a tower's roof, a chimney cap).</summary>
    public ShapeBuilder Pyramid(Vector3 baseCentre, float halfX, float halfZ, float height, Color color, Color? shade = null)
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
            Triangle(p, q, apex, i % 2 == 0 ? color : shade ?? color, outward);
        }

        return this;
    }

    /// <summary>
    /// A gabled roof over a <paramref name="width"/> (x) by <paramref name="depth"/> (z) building
    /// whose walls are <paramref name="eaves"/> high: two slabs meeting at a ridge along x, and the
    /// two gable ends in <paramref name="gable"/>.
    /// </summary>
    public ShapeBuilder GableRoof(Vector3 at, float width, float depth, float eaves, float rise, Color roof, Color gable, float overhang = 0.35f)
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
            Box(centre, new Vector3(width + overhang * 2f, Thickness, slope), roof, Angles.Euler(pitch * Angles.RadToDeg * side, 0f, 0f));
        }

        foreach (float end in (ReadOnlySpan<float>)[1f, -1f])
        {
            float x = end * width * 0.5f;
            Triangle(at + new Vector3(x, eaves, -half), at + new Vector3(x, eaves, half), at + new Vector3(x, eaves + rise, 0f), gable, new Vector3(end, 0f, 0f));
        }

        return this;
    }

    /// <summary>A flat round patch just above the ground, facing up (a blob shadow, a puddle of light).</summary>
    public ShapeBuilder GroundDisc(Vector3 centre, float radiusX, float radiusZ, Color color, int sides = 8)
    {
        var lift = centre + new Vector3(0f, 0.03f, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var p = lift + new Vector3(MathF.Cos(a0) * radiusX, 0f, MathF.Sin(a0) * radiusZ);
            var q = lift + new Vector3(MathF.Cos(a1) * radiusX, 0f, MathF.Sin(a1) * radiusZ);
            Triangle(lift, p, q, color, Vector3.UnitY);
        }

        return this;
    }
}
