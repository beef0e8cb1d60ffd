using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Builds flat-shaded low-poly models from boxes, tapered cylinders, cones, spheres and discs, each
/// part in its own colour from the <see cref="ColorAtlas"/>. Positions are metres in the model's frame.
/// The turned and lofted shapes of the props are in <c>ShapeBuilder.Turned.cs</c>, the scenery's
/// blobs and roofs in <c>ShapeBuilder.Scenery.cs</c>.
/// </summary>
internal sealed partial class ShapeBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>
    /// A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by
    /// <paramref name="rotation"/>, with the faces asked for (every face left out saves four vertices).
    /// </summary>
    public ShapeBuilder Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, BoxFaces faces = BoxFaces.All)
    {
        var r = rotation ?? Quaternion.Identity;
        var half = size * 0.5f;
        foreach (var (face, n, u, v) in BoxFace.Six)
        {
            if ((faces & face) == 0)
            {
                continue;
            }

            var c = n * half;
            var du = u * half;
            var dv = v * half;
            Quad(
                centre + Vector3.Transform(c - du - dv, r),
                centre + Vector3.Transform(c + du - dv, r),
                centre + Vector3.Transform(c + du + dv, r),
                centre + Vector3.Transform(c - du + dv, r),
                color);
        }

        return this;
    }

    /// <summary>
    /// A tapered cylinder from <paramref name="bottom"/> (radius <paramref name="bottomRadius"/>) to
    /// <paramref name="top"/> (radius <paramref name="topRadius"/>; 0 makes a cone), with flat caps.
    /// </summary>
    public ShapeBuilder Cylinder(Vector3 bottom, Vector3 top, float bottomRadius, float topRadius, int sides, Color color, bool caps = true)
    {
        var axis = top - bottom;
        var (u, v) = Perpendiculars(axis);
        Span<Vector3> ringA = stackalloc Vector3[sides];
        Span<Vector3> ringB = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            var dir = Spoke(u, v, i, sides);
            ringA[i] = bottom + dir * bottomRadius;
            ringB[i] = top + dir * topRadius;
        }

        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            if (topRadius <= 0f)
            {
                Triangle(ringA[i], ringA[j], top, color);
            }
            else
            {
                Quad(ringA[i], ringA[j], ringB[j], ringB[i], color);
            }
        }

        if (caps)
        {
            Fan(bottom, ringA, color, reverse: true);
            if (topRadius > 0f)
            {
                Fan(top, ringB, color, reverse: false);
            }
        }

        return this;
    }

    /// <summary>A low-poly ball.</summary>
    public ShapeBuilder Sphere(Vector3 centre, float radius, int segments, int rings, Color color, Vector3? stretch = null)
    {
        var scale = stretch ?? Vector3.One;
        Vector3 Point(int ring, int seg)
        {
            float theta = MathF.PI * ring / rings;
            float phi = MathF.Tau * seg / segments;
            var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return centre + unit * radius * scale;
        }

        for (int ring = 0; ring < rings; ring++)
        {
            for (int seg = 0; seg < segments; seg++)
            {
                var a = Point(ring, seg);
                var b = Point(ring, seg + 1);
                var c = Point(ring + 1, seg + 1);
                var d = Point(ring + 1, seg);
                if (ring == 0)
                {
                    Triangle(a, c, d, color);
                }
                else if (ring == rings - 1)
                {
                    Triangle(a, b, d, color);
                }
                else
                {
                    Quad(a, b, c, d, color);
                }
            }
        }

        return this;
    }

    /// <summary>A flat disc facing along <paramref name="normal"/>.</summary>
    public ShapeBuilder Disc(Vector3 centre, Vector3 normal, float radius, int sides, Color color)
    {
        var (u, v) = Perpendiculars(normal);
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            ring[i] = centre + Spoke(u, v, i, sides) * radius;
        }

        Fan(centre, ring, color, reverse: false, facing: normal);
        return this;
    }

    /// <summary>A flat triangle facing the side its corners wind anticlockwise toward.</summary>
    public ShapeBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            return this;
        }

        int i = Corners(Vector3.Normalize(n), color, a, b, c);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        return this;
    }

    /// <summary>A flat four-cornered face, corners in order around it.</summary>
    public ShapeBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            n = Vector3.Cross(c - a, d - a);
        }

        if (n.LengthSquared() < 1e-14f)
        {
            return this;
        }

        n = Vector3.Normalize(n);
        int i = Corners(n, color, a, b, c);
        Add(d, n, ColorAtlas.Uv(color));
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        indices.Add(i);
        indices.Add(i + 2);
        indices.Add(i + 3);
        return this;
    }

    /// <summary>A flat triangle whose front faces toward <paramref name="facing"/>, whatever order its corners come in.</summary>
    public ShapeBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 facing) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), facing) >= 0f ? Triangle(a, b, c, color) : Triangle(a, c, b, color);

    /// <summary>A flat four-cornered face whose front faces toward <paramref name="facing"/>, whatever order its corners come in.</summary>
    public ShapeBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 facing) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), facing) >= 0f ? Quad(a, b, c, d, color) : Quad(d, c, b, a, color);

    /// <summary>Adds another builder's model, moved by <paramref name="transform"/>.</summary>
    public ShapeBuilder Append(ShapeBuilder other, Matrix4x4 transform)
    {
        int start = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.normals[i], transform)));
            uvs.Add(other.uvs[i]);
        }

        foreach (int index in other.indices)
        {
            indices.Add(start + index);
        }

        return this;
    }

    public Mesh Build(string name) => Mesh.FromVertices(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

    private void Fan(Vector3 centre, ReadOnlySpan<Vector3> ring, Color color, bool reverse, Vector3? facing = null)
    {
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            if (reverse)
            {
                Triangle(centre, b, a, color);
            }
            else
            {
                Triangle(centre, a, b, color);
            }
        }

        if (facing is Vector3 want)
        {
            // A disc's winding follows its perpendiculars; turn the fresh triangles to face the asked side.
            int first = indices.Count - ring.Length * 3;
            for (int t = first; t < indices.Count; t += 3)
            {
                int v = indices[t];
                if (Vector3.Dot(normals[v], want) < 0f)
                {
                    (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
                    for (int k = 0; k < 3; k++)
                    {
                        normals[indices[t + k]] = -normals[indices[t + k]];
                    }
                }
            }
        }
    }

    /// <summary>Three corners of one flat face in one colour; the index of the first.</summary>
    private int Corners(Vector3 normal, Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        var uv = ColorAtlas.Uv(color);
        int first = positions.Count;
        Add(a, normal, uv);
        Add(b, normal, uv);
        Add(c, normal, uv);
        return first;
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
    }

    /// <summary>The unit direction of step <paramref name="step"/> of <paramref name="sides"/> round the circle spanned by <paramref name="u"/> and <paramref name="v"/>.</summary>
    private static Vector3 Spoke(Vector3 u, Vector3 v, int step, int sides)
    {
        float angle = MathF.Tau * step / sides;
        return u * MathF.Cos(angle) + v * MathF.Sin(angle);
    }

    /// <summary>Two perpendicular unit axes across <paramref name="axis"/>.</summary>
    private static (Vector3 U, Vector3 V) Perpendiculars(Vector3 axis)
    {
        var n = Vector3.Normalize(axis);
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        var v = Vector3.Cross(n, u);
        return (u, v);
    }
}
