/*
 * Generates vertex and index data for simple solids centred on the origin. Each shape method
 * starts a fresh builder, adds corners through Vertex, joins the returned indices into triangles
 * and ends with Build. Round shapes go through Lathe, which sweeps a profile about Y, and Cap,
 * which closes flat ends; the cone, plane and torus lay out their own sides. Vertices must be
 * added before the triangles that use them, because winding and facing are worked out from the
 * stored positions and normals. SmoothNormals stands apart: it works on plain arrays and touches
 * no builder.
 */
using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Our own low-poly shape generators. Every triangle is turned to face the outward direction its
/// shape gives it, so no face is lost to back-face culling whatever order the loops visit corners in.
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and texCoords run in parallel: one index names the same vertex in all
    /// three. Only Vertex adds to them, which keeps their lengths equal.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> texCoords = [];
    /// <summary>
    /// Three entries per triangle. Indices are 16-bit, so vertex numbers must stay within 65535:
    /// Plane(255) makes 256 × 256 = 65536 vertices and just fits.
    /// </summary>
    private readonly List<ushort> indices = [];

    public static Mesh Box()
    {
        var b = new MeshBuilder();
        foreach (var (_, n, u, v) in BoxFace.Six)
        {
            // The face centre lies half a unit out along its normal. Faces share no vertices,
            // since a shared corner could hold only one normal and the edges would shade as if
            // rounded.
            var c = n * 0.5f;
            int a = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0f, 1f));
            int p = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1f, 1f));
            int q = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1f, 0f));
            int r = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0f, 0f));
            b.Quad(a, p, q, r, n);
        }

        return b.Build("Box");
    }

    public static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        // t = 0 gives radius 0 at height 0.5, t = 0.5 gives radius 0.5 at height 0. The normal is
        // the point's own direction from the centre.
        b.Lathe(segments, rings, static (t) =>
        {
            float theta = t * MathF.PI;
            return (new Vector2(0.5f * MathF.Sin(theta), 0.5f * MathF.Cos(theta)), new Vector2(MathF.Sin(theta), MathF.Cos(theta)));
        });
        return b.Build($"Sphere {segments}x{rings}");
    }

    public static Mesh Capsule(int segments, int ringsPerCap)
    {
        var b = new MeshBuilder();
        // Each cap needs ringsPerCap + 1 rings and Lathe makes one ring more than its steps. With
        // 4 per cap that is 9 steps and 10 rings: 0 to 4 on top, 5 to 9 below.
        int rings = ringsPerCap * 2 + 1;
        b.Lathe(segments, rings, t =>
        {
            // Rings 0..ringsPerCap are the top cap, the rest the bottom one; the step between is the straight side.
            int ring = (int)MathF.Round(t * rings);
            // Both caps reach the equator: with 4 per cap, rings 4 and 5 both get a quarter turn,
            // so they share radius and normal and differ only in height. The -1 makes the bottom
            // cap start there.
            float theta = ring <= ringsPerCap
                ? ring / (float)ringsPerCap * MathF.PI * 0.5f
                : MathF.PI * 0.5f + (ring - ringsPerCap - 1) / (float)ringsPerCap * MathF.PI * 0.5f;
            float offset = ring <= ringsPerCap ? 0.5f : -0.5f;
            var normal = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            // The half-unit radius plus the half-unit offset makes the capsule 2 units tall, from
            // +1 to -1.
            return (normal * 0.5f + new Vector2(0f, offset), normal);
        });
        return b.Build($"Capsule {segments}x{ringsPerCap}");
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        // The side's normals are horizontal while the caps bring their own vertices with vertical
        // ones, which keeps the rims sharp.
        b.Lathe(segments, 1, static t => (new Vector2(0.5f, 0.5f - t), Vector2.UnitX));
        b.Cap(segments, 0.5f, Vector3.UnitY);
        b.Cap(segments, -0.5f, -Vector3.UnitY);
        return b.Build($"Cylinder {segments}");
    }

    public static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        // The side leans in by the radius over the height: its normal tilts up by the same ratio.
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        // Each segment has its own tip vertex, as no single normal suits the whole tip. With 4
        // segments the first spans 0° to 90° and its tip normal points at 45°.
        for (int s = 0; s < segments; s++)
        {
            float a0 = s / (float)segments * MathF.Tau;
            float a1 = (s + 1) / (float)segments * MathF.Tau;
            float mid = (a0 + a1) * 0.5f;
            var n0 = Around(a0, slant);
            var n1 = Around(a1, slant);
            var nTip = Around(mid, slant);
            int p = b.Vertex(new Vector3(0.5f * MathF.Cos(a0), -0.5f, 0.5f * MathF.Sin(a0)), n0, new Vector2(s / (float)segments, 1f));
            int q = b.Vertex(new Vector3(0.5f * MathF.Cos(a1), -0.5f, 0.5f * MathF.Sin(a1)), n1, new Vector2((s + 1) / (float)segments, 1f));
            int tip = b.Vertex(new Vector3(0f, 0.5f, 0f), nTip, new Vector2((s + 0.5f) / segments, 0f));
            b.Triangle(p, q, tip, nTip);
        }

        b.Cap(segments, -0.5f, -Vector3.UnitY);
        return b.Build($"Cone {segments}");
    }

    public static Mesh Plane(int divisions)
    {
        var b = new MeshBuilder();
        int row = divisions + 1;
        for (int z = 0; z <= divisions; z++)
        {
            for (int x = 0; x <= divisions; x++)
            {
                float u = x / (float)divisions;
                float v = z / (float)divisions;
                b.Vertex(new Vector3(u - 0.5f, 0f, v - 0.5f), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (int z = 0; z < divisions; z++)
        {
            for (int x = 0; x < divisions; x++)
            {
                // With 2 divisions a row holds 3 vertices, so cell (1, 1) starts at 4 and its
                // corners are 4, 5, 8, 7.
                int i = z * row + x;
                b.Quad(i, i + 1, i + row + 1, i + row, Vector3.UnitY);
            }
        }

        return b.Build(divisions == 1 ? "Plane" : $"Plane {divisions}");
    }

    public static Mesh Torus(int segments, int tubeSides, float thickness)
    {
        var b = new MeshBuilder();
        float tube = thickness * 0.5f;
        // The tube's centre line is pulled in so the outer edge stays at radius 0.5: thickness 0.2
        // gives tube 0.1, ring 0.4 and a hole of radius 0.3.
        float ring = 0.5f - tube;
        int row = tubeSides + 1;
        // Both loops include their end value, repeating the first position so the texture can end
        // at 1 there instead of running back to 0.
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int t = 0; t <= tubeSides; t++)
            {
                float c = t / (float)tubeSides * MathF.Tau;
                var normal = outward * MathF.Cos(c) + Vector3.UnitY * MathF.Sin(c);
                b.Vertex(outward * ring + normal * tube, normal, new Vector2(s / (float)segments, t / (float)tubeSides));
            }
        }

        for (int s = 0; s < segments; s++)
        {
            for (int t = 0; t < tubeSides; t++)
            {
                int i = s * row + t;
                b.QuadFacing(i, i + row, i + row + 1, i + 1);
            }
        }

        return b.Build($"Torus {segments}x{tubeSides}");
    }

    /// <summary>Per-vertex normals as the area-weighted mean of the triangles around each vertex.</summary>
    public static Vector3[] SmoothNormals(Vector3[] positions, ushort[] indices)
    {
        // Vertices are matched by index, not position, so duplicates along a seam each get only
        // their own triangles' mean. The sign follows the winding of the triangles.
        var sums = new Vector3[positions.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i];
            int b = indices[i + 1];
            int c = indices[i + 2];
            // The cross product's length is twice the area: bigger triangles weigh more.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }

        for (int i = 0; i < sums.Length; i++)
        {
            // A vertex no triangle uses, or whose faces cancel out, has a sum near zero; it gets
            // straight up rather than a division by zero.
            float length = sums[i].Length();
            sums[i] = length > 1e-12f ? sums[i] / length : Vector3.UnitY;
        }

        return sums;
    }

    private static Vector3 Around(float angle, Vector2 radialAndUp) =>
        new(radialAndUp.X * MathF.Cos(angle), radialAndUp.Y, radialAndUp.X * MathF.Sin(angle));

    /// <summary>
    /// A surface of revolution about Y: <paramref name="profile"/> maps t from 0 (top) to 1 (bottom)
    /// to (radius, height) and the profile normal (outward, up), sampled at <paramref name="steps"/> + 1 rings.
    /// </summary>
    private void Lathe(int segments, int steps, Func<float, (Vector2 Point, Vector2 Normal)> profile)
    {
        // Indices are offset by what the builder already holds, so a surface can be added after
        // other vertices.
        int first = positions.Count;
        int row = segments + 1;
        for (int r = 0; r <= steps; r++)
        {
            float t = r / (float)steps;
            var (point, normal) = profile(t);
            // One vertex more than segments per ring: the last lies on the first but carries u =
            // 1, closing the texture seam.
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                float cos = MathF.Cos(a);
                float sin = MathF.Sin(a);
                Vertex(new Vector3(point.X * cos, point.Y, point.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin), new Vector2(s / (float)segments, t));
            }
        }

        for (int r = 0; r < steps; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i = first + r * row + s;
                QuadFacing(i, i + 1, i + row + 1, i + row);
            }
        }
    }

    /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/> facing <paramref name="normal"/>.</summary>
    private void Cap(int segments, float y, Vector3 normal)
    {
        int centre = Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it names the first rim vertex. The rim repeats its
        // start, so first + s + 1 needs no wrap-around.
        int first = positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            Vertex(new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)), normal, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }

        for (int s = 0; s < segments; s++)
        {
            Triangle(centre, first + s, first + s + 1, normal);
        }
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        // The normal may have any length but zero, which cannot be normalized.
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        texCoords.Add(uv);
        return positions.Count - 1;
    }

    private void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        // Corners must go round the quad in order, either way; it is split along a to c.
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>A quad whose triangles each face the mean normal of their own corners.</summary>
    private void QuadFacing(int a, int b, int c, int d)
    {
        // The sum is not divided by three because Triangle uses only the sign of its dot product.
        Triangle(a, b, c, normals[a] + normals[b] + normals[c]);
        Triangle(a, c, d, normals[a] + normals[c] + normals[d]);
    }

    /// <summary>Adds a triangle wound to face <paramref name="facing"/>; triangles without area (at poles) are left out.</summary>
    private void Triangle(int a, int b, int c, Vector3 facing)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // Compares the squared length, so it drops triangles whose cross product is shorter than
        // 1e-7. An exact zero test would miss the bottom pole, where the sine of a rounded pi is
        // not quite 0.
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }

        // A negative dot means the corners run the wrong way round; swapping two reverses them.
        // Kept triangles thus run counter-clockwise seen from the side they face.
        if (Vector3.Dot(cross, facing) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. texCoords], [.. indices]);
}
