/*
 * Checks when a textured mesh can be drawn with plain vertex colours instead, because each
 * triangle shows just one colour of its texture. Palette makes an 8 × 8 texture of four swatches
 * and Quad a mesh whose two triangles each sit on one texture coordinate. One test compares the
 * colours produced, the other covers the cases that must be refused.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Rendering;

public sealed class FlatTexturingTests
{
    // Four swatches of 4 × 4 pixels: red, green on top; blue, white below.
    private static readonly Color[] Swatches = [Color.FromBytes(200, 10, 10, 255), Color.FromBytes(10, 200, 10, 255), Color.FromBytes(10, 10, 200, 255), Color.FromBytes(250, 250, 250, 128)];

    /// <summary>
    /// Integer division picks the swatch: pixel (5, 2) gives 0 * 2 + 1 = 1, green, and pixel (2, 6)
    /// gives 1 * 2 + 0 = 2, blue.
    /// </summary>
    private static Texture Palette(bool smooth = false) =>
        Texture.Create("swatches", 8, 8, static (x, y) => Swatches[(y / 4 * 2) + (x / 4)], smooth);

    /// <summary>Two triangles sharing an edge, the first's corners at <paramref name="first"/>, the second's at <paramref name="second"/>.</summary>
    private static Mesh Quad(Vector2 first, Vector2 second)
    {
        // The shared edge's corners are listed twice, so each triangle can carry its own texture
        // coordinate.
        Vector3[] positions = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)];
        Vector2[] uvs = [first, first, first, second, second, second];
        return Mesh.FromVertices("quad", positions, [], uvs, [0, 1, 2, 3, 4, 5]);
    }

    /// <summary>
    /// A coordinate times 8 gives the pixel: 0.25 falls on the edge between pixels 1 and 2, both
    /// red, so it is still flat. Repeating drops the whole part, so 1.25 reads as 0.25 and -0.25 as
    /// 0.75.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, int> Flat => new()
    {
        // name, the first triangle's coordinate, the second's, the swatch each shows
        { "swatch centres, on a texel edge", new(0.25f, 0.25f), new(0.75f, 0.75f), 0, 3 },
        { "inside a swatch", new(0.6f, 0.1f), new(0.1f, 0.6f), 1, 2 },
        { "repeated past the edge", new(1.25f, 0.25f), new(-0.25f, 1.75f), 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Flat))]
    public void Each_vertex_takes_the_colour_its_triangle_shows(string name, Vector2 first, Vector2 second, int firstSwatch, int secondSwatch)
    {
        Assert.True(FlatTexturing.TryVertexColours(Quad(first, second), Palette(), out var colours), name);

        for (int v = 0; v < 6; v++)
        {
            var c = Swatches[v < 3 ? firstSwatch : secondSwatch];
            // A one-pixel texture turns the swatch into bytes the same way the palette does.
            // Colours hold four bytes a vertex, so vertex 5 is bytes 20 to 23.
            Assert.Equal(Texture.Create("one", 1, 1, (_, _) => c, smooth: false).Pixels.ToArray(), colours[(v * 4)..((v * 4) + 4)]);
        }
    }

    [Fact]
    public void A_triangle_across_two_colours_or_on_the_line_between_them_or_a_smooth_texture_is_not_flat()
    {
        Vector3[] positions = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)];
        // U runs from 0.25 to 0.75, from pixel 2 in red to pixel 6 in green.
        var across = Mesh.FromVertices("across", positions, [], [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.75f, 0.3f)], [0, 1, 2]);
        // On the line between red and green the driver may read either.
        var between = Mesh.FromVertices("between", positions, [], [new(0.5f, 0.2f), new(0.5f, 0.25f), new(0.5f, 0.3f)], [0, 1, 2]);

        Assert.False(FlatTexturing.TryVertexColours(across, Palette(), out _));
        Assert.False(FlatTexturing.TryVertexColours(between, Palette(), out _));
        Assert.False(FlatTexturing.TryVertexColours(Quad(new(0.25f, 0.25f), new(0.75f, 0.75f)), Palette(smooth: true), out _));
    }
}
