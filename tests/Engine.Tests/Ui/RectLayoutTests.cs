/*
 * Checks where widgets end up in window pixels once the canvas has scaled a layout made for
 * 1920×1080 to the window. Each test builds a UiScene, runs one frame and then reads the resulting
 * rectangles, so layouts have to be in place before that frame. Most of the expected numbers can
 * be worked out by hand from the canvas scale, the anchors and the offsets. AssertClose absorbs
 * the rounding that scaled sizes bring.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Offsets and sizes are multiplied by the canvas scale, the smaller of width / 1920 and height
    /// / 1080, while anchors follow the real window. At 960×1080 the scale is 0.5, so the inset box
    /// starts at 10 × 0.5 = 5 and is 960 − (10 + 30) × 0.5 = 940 wide.
    /// </summary>
    public static TheoryData<string, int, int, Rect> AnchoredRectangles => new()
    {
        // A 200×100 box in the middle keeps its proportions and stays centred.
        { "centre", 1920, 1080, new Rect(860f, 490f, 200f, 100f) },
        { "centre", 1280, 720, new Rect(640f - 200f / 3f, 360f - 100f / 3f, 400f / 3f, 200f / 3f) },
        // A 100×50 box 20 pixels inside the top-right corner follows the window's right edge.
        { "top-right", 1920, 1080, new Rect(1800f, 20f, 100f, 50f) },
        { "top-right", 2560, 1080, new Rect(2440f, 20f, 100f, 50f) },
        { "top-right", 1280, 720, new Rect(1200f, 40f / 3f, 200f / 3f, 100f / 3f) },
        // Stretched with insets of 10, 20, 30 and 40 reference pixels.
        { "inset", 1920, 1080, new Rect(10f, 20f, 1880f, 1020f) },
        { "inset", 960, 1080, new Rect(5f, 10f, 940f, 1050f) },
        // The right half of a 400×200 box placed at (100, 50): anchors are relative to the parent's rectangle.
        { "child", 1920, 1080, new Rect(300f, 50f, 200f, 200f) },
        { "child", 960, 540, new Rect(150f, 25f, 100f, 100f) },
        // Bottom-centre with a raised pivot: the box's bottom edge sits 30 pixels above the window's.
        { "bottom", 1920, 1080, new Rect(910f, 950f, 100f, 100f) },
        { "bottom", 3840, 2160, new Rect(1820f, 1900f, 200f, 200f) },
    };

    [Theory]
    [MemberData(nameof(AnchoredRectangles))]
    public void Anchored_rectangles_follow_the_window_size(string layout, int width, int height, Rect expected)
    {
        // The callback runs while UiScene is still being constructed, before ui is assigned, so
        // the layout to measure is handed out through this captured local.
        RectLayout? measured = null;
        using var ui = new UiScene(width, height, s =>
        {
            var obj = s.Runtime.Scenes.Create("Box", s.CanvasObject);
            var rect = obj.AddComponent<RectLayout>();
            switch (layout)
            {
                case "centre":
                    // The first argument acts as anchor and pivot at once: the box's own centre
                    // lands on the window's, which puts its left edge at 960 − 100 = 860.
                    rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
                    break;
                case "top-right":
                    rect.Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(100f, 50f));
                    break;
                case "inset":
                    rect.Stretch(10f, 20f, 30f, 40f);
                    break;
                case "child":
                    rect.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(400f, 200f));
                    var child = s.Runtime.Scenes.Create("Half", obj).AddComponent<RectLayout>();
                    // Moving the left anchor to the middle leaves the other edges on the parent's,
                    // so the child runs from 100 + 200 = 300 to 500.
                    child.AnchorMin = new Vector2(0.5f, 0f);
                    rect = child;
                    break;
                case "bottom":
                    rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(100f, 100f));
                    break;
            }

            measured = rect;
        });

        ui.Frame();

        AssertClose(expected, measured!.Rect);
    }

    [Fact]
    public void A_widget_without_a_layout_takes_its_parents_rectangle()
    {
        Label? label = null;
        using var ui = new UiScene(1920, 1080, s =>
        {
            var box = s.Box("Box", new Vector2(40f, 60f), new Vector2(300f, 80f));
            label = s.Runtime.Scenes.Create("Caption", box).AddComponent<Label>();
        });

        ui.Frame();

        AssertClose(new Rect(40f, 60f, 300f, 80f), label!.Rect);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_other_corner_in_place()
    {
        using var ui = new UiScene();
        var layout = ui.Runtime.Scenes.Create("Box", ui.CanvasObject).AddComponent<RectLayout>();
        // An off-centre pivot, different on each axis, exposes an offset setter that moves the
        // opposite corner when it recomputes size and position.
        layout.Pivot = new Vector2(0.2f, 0.9f);
        layout.OffsetMin = new Vector2(10f, 20f);
        layout.OffsetMax = new Vector2(-30f, -40f);
        // Written again after OffsetMax: this is the assignment that must leave −30, −40 alone.
        // The width is then 1920 − 15 − 30 = 1875.
        layout.OffsetMin = new Vector2(15f, 25f);

        ui.Frame();

        Assert.Equal(new Vector2(-30f, -40f), layout.OffsetMax);
        AssertClose(new Rect(15f, 25f, 1920f - 45f, 1080f - 65f), layout.Rect);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1080, 1920, 1080f / 1920f)]
    public void The_canvas_scale_keeps_the_reference_inside_the_window(int width, int height, float scale)
    {
        using var ui = new UiScene(width, height);

        ui.Frame();

        // The tighter axis decides: 1080×1920 gives min(0.5625, 1.78) = 0.5625. The canvas
        // rectangle still covers the whole window, not just the scaled reference area.
        Assert.Equal(scale, ui.Canvas.Scale, 5);
        Assert.Equal(new Rect(0f, 0f, width, height), ui.Canvas.Rect);
    }

    internal static void AssertClose(Rect expected, Rect actual)
    {
        // Thirds such as 400 / 3 have no exact float form, so each component is compared to three
        // decimals.
        const int digits = 3;
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }
}
