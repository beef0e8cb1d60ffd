using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Triangle geometry shared by every object that draws it: positions, normals and texture
/// coordinates per vertex, and triangles as index triples wound counter-clockwise seen from the
/// front. A mesh never changes once made, so a host uploads it once and keeps it while it is used.
/// </summary>
/// <remarks>
/// The built-in shapes are low-poly on purpose (vertex count is what a frame pays for) and each is
/// made once per process. They fit the unit cube around the origin with their axis along +Y, except
/// the capsule, which is 1 wide and 2 tall.
/// </remarks>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may have: indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    // Low-poly resolutions: enough to read as round at game distances, cheap in vertices.
    private const int RoundSegments = 16;
    private const int SphereRings = 8;
    private const int CapsuleRingsPerCap = 4;
    private const int TorusTubeSides = 8;

    private static readonly Lazy<Mesh> SharedBox = new(static () => MeshBuilder.Box());
    private static readonly Lazy<Mesh> SharedSphere = new(static () => MeshBuilder.Sphere(RoundSegments, SphereRings));
    private static readonly Lazy<Mesh> SharedCylinder = new(static () => MeshBuilder.Cylinder(RoundSegments));
    private static readonly Lazy<Mesh> SharedCone = new(static () => MeshBuilder.Cone(RoundSegments));
    private static readonly Lazy<Mesh> SharedPlane = new(static () => MeshBuilder.Plane(1));
    private static readonly Lazy<Mesh> SharedCapsule = new(static () => MeshBuilder.Capsule(RoundSegments, CapsuleRingsPerCap));
    private static readonly Lazy<Mesh> SharedTorus = new(static () => MeshBuilder.Torus(RoundSegments, TorusTubeSides, 0.25f));

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] texCoords;
    private readonly ushort[] indices;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.texCoords = texCoords;
        this.indices = indices;

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
        float radius = 0f;
        foreach (var p in positions)
        {
            radius = MathF.Max(radius, p.Length());
        }

        BoundingRadius = radius;
    }

    /// <summary>A 1 × 1 × 1 cube around the origin, flat-shaded.</summary>
    public static Mesh Box => SharedBox.Value;

    /// <summary>A sphere 1 across.</summary>
    public static Mesh Sphere => SharedSphere.Value;

    /// <summary>A cylinder 1 across and 1 tall along Y, with caps.</summary>
    public static Mesh Cylinder => SharedCylinder.Value;

    /// <summary>A cone with a base 1 across at y = −0.5 and its tip at y = +0.5.</summary>
    public static Mesh Cone => SharedCone.Value;

    /// <summary>A 1 × 1 square in the XZ plane facing +Y, one-sided.</summary>
    public static Mesh Plane => SharedPlane.Value;

    /// <summary>A capsule 1 across and 2 tall along Y (hemispheres of radius 0.5 on a 1-tall cylinder).</summary>
    public static Mesh Capsule => SharedCapsule.Value;

    /// <summary>A ring in the XZ plane 1 across, its tube 0.25 thick.</summary>
    public static Mesh Torus => SharedTorus.Value;

    public string Name { get; }

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Texture coordinates, one per vertex; (0, 0) is the texture's top-left corner.</summary>
    public ReadOnlySpan<Vector2> TexCoords => texCoords;

    /// <summary>Three indices a triangle, counter-clockwise seen from the side the triangle faces.</summary>
    public ReadOnlySpan<ushort> Indices => indices;

    /// <summary>The smallest corner of the box around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Distance of the farthest vertex from the mesh's origin.</summary>
    public float BoundingRadius { get; }

    /// <summary>A sphere 1 across with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh CreateSphere(int segments, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        return MeshBuilder.Sphere(segments, rings);
    }

    /// <summary>
    /// A mesh from vertex data. Normals may be left empty (smooth normals are then computed from the
    /// triangles), texture coordinates too (all zero). The arrays are copied.
    /// </summary>
    /// <exception cref="ArgumentException">Lengths disagree, an index is out of range, or there are too many vertices.</exception>
    public static Mesh FromVertices(
        string name,
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> texCoords,
        ReadOnlySpan<int> indices)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"A mesh may have at most {MaxVertices} vertices, not {positions.Length}.", nameof(positions));
        }

        if (!normals.IsEmpty && normals.Length != positions.Length)
        {
            throw new ArgumentException($"There are {normals.Length} normals for {positions.Length} positions.", nameof(normals));
        }

        if (!texCoords.IsEmpty && texCoords.Length != positions.Length)
        {
            throw new ArgumentException($"There are {texCoords.Length} texture coordinates for {positions.Length} positions.", nameof(texCoords));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangles take three indices each; {indices.Length} is not a multiple of 3.", nameof(indices));
        }

        var packed = new ushort[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {positions.Length} vertices.", nameof(indices));
            }

            packed[i] = (ushort)indices[i];
        }

        var ownPositions = positions.ToArray();
        var ownNormals = normals.IsEmpty ? MeshBuilder.SmoothNormals(ownPositions, packed) : Normalized(normals);
        var ownTexCoords = texCoords.IsEmpty ? new Vector2[positions.Length] : texCoords.ToArray();
        return new Mesh(name, ownPositions, ownNormals, ownTexCoords, packed);
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    private static Vector3[] Normalized(ReadOnlySpan<Vector3> normals)
    {
        var result = new Vector3[normals.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            result[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        return result;
    }
}
