/*
 * Checks colour arithmetic and the edge rules of rectangles. The colour tests cover reading from
 * hex, blending and multiplying; the rectangle tests cover containment, growth and overlap. Two
 * ways of building a rectangle are used side by side: FromEdges takes left, top, right and bottom,
 * the constructor takes left, top, width and height.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Mathematics;

public sealed class ColorAndRectTests
{
    [Fact]
    public void A_hex_colour_reads_its_three_bytes_as_red_green_and_blue_and_is_opaque()
    {
        Assert.Equal(Color.FromBytes(0x22, 0xB1, 0x4C), Color.FromHex(0x22B14C));
        // Six hex digits have no room for alpha, so even black has to come out opaque.
        Assert.Equal(1f, Color.FromHex(0x000000).A);
    }

    [Fact]
    public void Colours_blend_every_channel_alpha_included()
    {
        var a = new Color(0f, 0.2f, 1f, 0f);
        var b = new Color(1f, 0.6f, 0f, 1f);

        // A quarter of the way from a to b: green is 0.2 + 0.25 * 0.4 = 0.3, and alpha moves from
        // 0 to 0.25 in the same way.
        var blend = Color.Lerp(a, b, 0.25f);
        var product = a * b;

        Assert.Equal((0.25f, 0.3f, 0.75f, 0.25f), (blend.R, blend.G, blend.B, blend.A));
        Assert.Equal(0.12f, product.G, 5);
        Assert.Equal((0f, 0f, 0f), (product.R, product.B, product.A));
    }

    /// <summary>
    /// With the far edges left out, two rectangles side by side never both hold a point on their
    /// shared edge.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(109.9f, 69.9f, true)]
    [InlineData(110f, 30f, false)]
    [InlineData(50f, 70f, false)]
    [InlineData(9.9f, 30f, false)]
    public void A_rectangle_holds_its_left_and_top_edges_but_not_its_right_and_bottom_ones(float x, float y, bool inside)
    {
        var rect = Rect.FromEdges(10f, 20f, 110f, 70f);

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_rectangle_grows_by_the_same_amount_on_every_side()
    {
        var grown = new Rect(10f, 20f, 100f, 50f).Inflate(5f);

        // Each side moves out by 5, so width and height grow by 10 and the centre stays put.
        Assert.Equal(Rect.FromEdges(5f, 15f, 115f, 75f), grown);
        Assert.Equal(new Vector2(60f, 45f), grown.Centre);
    }

    [Theory]
    [InlineData(50f, 40f, 10f, 10f, true)]
    [InlineData(0f, 0f, 200f, 200f, true)]
    [InlineData(105f, 65f, 20f, 20f, true)]
    [InlineData(110f, 20f, 10f, 10f, false)]
    [InlineData(10f, 70f, 10f, 10f, false)]
    [InlineData(0f, 0f, 10f, 100f, false)]
    [InlineData(200f, 200f, 5f, 5f, false)]
    public void Two_rectangles_overlap_when_they_share_area_not_when_they_only_touch(float x, float y, float width, float height, bool overlap)
    {
        var rect = Rect.FromEdges(10f, 20f, 110f, 70f);
        var other = new Rect(x, y, width, height);

        Assert.Equal(overlap, rect.Overlaps(other));
        // Asked both ways round, since the answer must not depend on which rectangle is the
        // receiver.
        Assert.Equal(overlap, other.Overlaps(rect));
    }
}
