/*
 * Checks the built-in shapes and the meshes made from a caller's own vertices. Shape turns a table
 * row's name into the shared mesh, which the tests then measure for size, normals, winding, closed
 * surface and vertex count. The remaining tests call Mesh.FromVertices with good and bad arrays to
 * pin down what it fills in, what it copies and which argument it blames.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class MeshTests
{
    /// <summary>
    /// Each row gives the lowest and highest corner. Shapes fit a unit cube around the origin,
    /// except the capsule, 2 high, the torus, 0.25 high, and the plane, which has no height.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BuiltInShapes => new()
    {
        { "box", new Vector3(-0.5f), new Vector3(0.5f) },
        { "sphere", new Vector3(-0.5f), new Vector3(0.5f) },
        { "cylinder", new Vector3(-0.5f), new Vector3(0.5f) },
        { "cone", new Vector3(-0.5f), new Vector3(0.5f) },
        { "capsule", new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "torus", new Vector3(-0.5f, -0.125f, -0.5f), new Vector3(0.5f, 0.125f, 0.5f) },
        { "plane", new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(BuiltInShapes))]
    public void Built_in_shapes_have_their_documented_size_and_unit_normals_that_agree_with_their_triangles(string shape, Vector3 min, Vector3 max)
    {
        var mesh = Shape(shape);

        Assert.Equal(min.X, mesh.BoundsMin.X, 2);
        Assert.Equal(min.Y, mesh.BoundsMin.Y, 2);
        Assert.Equal(min.Z, mesh.BoundsMin.Z, 2);
        Assert.Equal(max.X, mesh.BoundsMax.X, 2);
        Assert.Equal(max.Y, mesh.BoundsMax.Y, 2);
        Assert.Equal(max.Z, mesh.BoundsMax.Z, 2);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }

        var p = mesh.Positions;
        var normals = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // Counter-clockwise seen from the front: the winding's normal points the way the surface faces.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            // On a curved surface no corner normal need match the flat face exactly, so the three
            // are summed and just the sign of the dot product is tested.
            var shading = normals[idx[i]] + normals[idx[i + 1]] + normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{shape}: triangle {i / 3} is wound against its normals");
        }
    }

    /// <summary>
    /// The plane is left out because an open sheet has border edges with a triangle on one side
    /// only.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("capsule")]
    [InlineData("torus")]
    public void Solid_shapes_are_closed_with_every_edge_shared_by_two_triangles_wound_oppositely(string shape)
    {
        var mesh = Shape(shape);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        // Vertices repeated along seams and at poles are the same point: weld them by position.
        var directed = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < idx.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The modulo closes the loop: corners a, b, c give the edges a to b, b to c and c
                // to a.
                var edge = (Weld(p[idx[i + k]]), Weld(p[idx[i + (k + 1) % 3]]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }

        foreach (var ((from, to), count) in directed)
        {
            // Neighbours wound the same way round cross their common edge in opposite directions.
            // A count of 2 therefore means a flipped or doubled triangle, and a missing reverse
            // edge means an opening.
            Assert.True(count == 1, $"{shape}: edge {from}->{to} is used {count} times in one direction");
            Assert.True(directed.ContainsKey((to, from)), $"{shape}: edge {from}->{to} has no neighbour across it (a hole or a flipped face)");
        }
    }

    [Fact]
    public void Built_in_shapes_are_made_once_and_shared()
    {
        Assert.Same(Mesh.Box, Mesh.Box);
        Assert.Same(Mesh.Sphere, Mesh.Sphere);
        Assert.Same(Mesh.Torus, Mesh.Torus);
    }

    [Fact]
    public void Shapes_are_low_poly()
    {
        // Vertex count is what a frame pays for: a round prop must stay in the low hundreds.
        Assert.Equal(24, Mesh.Box.VertexCount);
        Assert.InRange(Mesh.Sphere.VertexCount, 60, 200);
        Assert.InRange(Mesh.Cylinder.VertexCount, 40, 120);
        Assert.InRange(Mesh.Capsule.VertexCount, 60, 220);
    }

    [Fact]
    public void A_mesh_from_vertex_data_gets_smooth_normals_when_none_are_given_and_keeps_its_own_copy()
    {
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        int[] indices = [0, 1, 2];

        var mesh = Mesh.FromVertices("card", positions, [], [], indices);
        // Changing the caller's array after the mesh is made shows whether the mesh still reads
        // from it.
        positions[0] = new Vector3(9, 9, 9);

        Assert.Equal(Vector3.Zero, mesh.Positions[0]);
        foreach (var n in mesh.Normals)
        {
            // The triangle lies in the XY plane and runs counter-clockwise seen from +Z, so X
            // cross Y gives a normal of +Z at each corner.
            Assert.Equal(Vector3.UnitZ, n);
        }

        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(1, mesh.TriangleCount);
    }

    /// <summary>
    /// Columns are the case, the number of positions, the number of normals, the indices and the
    /// argument to be named. With three vertices the highest valid index is 2, so 3 is the first
    /// one out of range.
    /// </summary>
    public static TheoryData<string, int, int, int[], string> BadVertexData => new()
    {
        { "normals", 3, 2, [0, 1, 2], "normals" },
        { "texture coordinates", 3, 3, [0, 1, 2], "texCoords" },
        { "index out of range", 3, 3, [0, 1, 3], "indices" },
        { "negative index", 3, 3, [0, -1, 2], "indices" },
        { "not triangles", 3, 3, [0, 1], "indices" },
    };

    [Theory]
    [MemberData(nameof(BadVertexData))]
    public void Bad_vertex_data_is_refused_naming_the_argument(string why, int positions, int normals, int[] indices, string parameter)
    {
        var p = new Vector3[positions];
        var n = new Vector3[normals];
        // The case name matters here: that one row gets two texture coordinates for three
        // positions, while the others get a matching number.
        var uv = why == "texture coordinates" ? new Vector2[positions - 1] : new Vector2[positions];
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = Vector3.UnitY;
        }

        var e = Assert.Throws<ArgumentException>(() => Mesh.FromVertices(why, p, n, uv, indices));
        Assert.Equal(parameter, e.ParamName);
    }

    [Fact]
    public void Too_many_vertices_for_16_bit_indices_are_refused()
    {
        // One vertex over the limit. The index list is empty, so the refusal has to come from the
        // number of positions.
        var p = new Vector3[Mesh.MaxVertices + 1];
        var e = Assert.Throws<ArgumentException>(() => Mesh.FromVertices("huge", p, [], [], []));
        Assert.Equal("positions", e.ParamName);
    }

    private static Mesh Shape(string name) => name switch
    {
        "box" => Mesh.Box,
        "sphere" => Mesh.Sphere,
        "cylinder" => Mesh.Cylinder,
        "cone" => Mesh.Cone,
        "capsule" => Mesh.Capsule,
        "torus" => Mesh.Torus,
        "plane" => Mesh.Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Rounding to four decimals joins corners that differ by float error. Adding 0f turns -0 into
    /// +0: -0.00001 rounds to -0 and then becomes 0, so a point on an axis has one form as a
    /// dictionary key and in messages.
    /// </summary>
    private static Vector3 Weld(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
