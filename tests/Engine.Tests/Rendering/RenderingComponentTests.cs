/*
 * Checks small calculations and limits of the rendering components and textures that need no
 * running scene. Text3D, Sky and Camera are created directly, without a runtime or a scene object,
 * and asked for a result or given a bad value. The texture tests paint a few pixels from a
 * function or a checker pattern and read them back.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class RenderingComponentTests
{
    /// <summary>
    /// The text block is 4 wide and 1 high, with Y pointing up. Centring moves its left edge by
    /// half the width, to -2; resting its bottom on the origin puts its top at 1.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Top, -2f, 0f)]
    [InlineData(TextAlignment.TopRight, -4f, 0f)]
    [InlineData(TextAlignment.Left, 0f, 0.5f)]
    [InlineData(TextAlignment.Center, -2f, 0.5f)]
    [InlineData(TextAlignment.Right, -4f, 0.5f)]
    [InlineData(TextAlignment.BottomLeft, 0f, 1f)]
    [InlineData(TextAlignment.Bottom, -2f, 1f)]
    [InlineData(TextAlignment.BottomRight, -4f, 1f)]
    public void Text_is_placed_around_its_origin_by_its_alignment(TextAlignment alignment, float left, float top)
    {
        var text = new Text3D { Alignment = alignment };

        var corner = text.TopLeftFor(new Vector2(4f, 1f));

        Assert.Equal(new Vector2(left, top), corner);
    }

    /// <summary>
    /// Halfway, 30 gives (30 - 10) / (50 - 10) = 0.5, and beyond the end the amount stays at 1.
    /// With start and end both 20 there is no range to divide by, so fog jumps from 0 to 1 at 20.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 50f, 5f, 0f)]
    [InlineData(true, 10f, 50f, 30f, 0.5f)]
    [InlineData(true, 10f, 50f, 80f, 1f)]
    [InlineData(false, 10f, 50f, 80f, 0f)]
    [InlineData(true, 20f, 20f, 19.9f, 0f)]
    [InlineData(true, 20f, 20f, 20f, 1f)]
    public void Fog_grows_linearly_from_its_start_to_its_end(bool on, float start, float end, float distance, float expected)
    {
        var sky = new Sky { Fog = on, FogStart = start, FogEnd = end };

        Assert.Equal(expected, sky.FogAmount(distance), 4);
    }

    [Fact]
    public void A_camera_refuses_clip_distances_that_cannot_draw_anything()
    {
        var camera = new Camera { NearClip = 0.05f, FarClip = 500f };

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClip = 0f);
        // Near and far may not be equal, from either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClip = 500f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClip = 0.05f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClip = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        // A refused value leaves the earlier one in place.
        Assert.Equal((0.05f, 500f), (camera.NearClip, camera.FarClip));
    }

    [Fact]
    public void A_procedural_texture_keeps_the_colours_it_was_made_with()
    {
        var texture = Texture.Create("ramp", 4, 2, (x, y) => new Color(x / 3f, y, 0f, 0.5f));

        Assert.Equal(4 * 2 * 4, texture.Pixels.Length);
        // At x = 3 red is 3 / 3 = 1, stored as 255; alpha 0.5 is 127.5 and rounds up to 128.
        Assert.Equal(Color.FromBytes(255, 255, 0, 128), texture.GetPixel(3, 1));
        Assert.Equal(Color.FromBytes(0, 0, 0, 128), texture.GetPixel(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(4, 0));
    }

    [Fact]
    public void A_checkerboard_alternates_cells()
    {
        var texture = Texture.Checker("board", 2, Color.White, Color.Black, pixelsPerCell: 3);

        Assert.Equal(6, texture.Width);
        // With 3 pixels a cell, pixel 2 is in cell 0 and pixel 3 in cell 1. A cell is white when
        // its column and row add up to an even number.
        Assert.Equal(Color.White, texture.GetPixel(2, 2));
        Assert.Equal(Color.Black, texture.GetPixel(3, 2));
        Assert.Equal(Color.White, texture.GetPixel(3, 3));
    }
}
