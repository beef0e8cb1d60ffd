/*
 * Checks text and shapes by the pixels they leave in a real window. Each test opens a window with
 * WindowRun.Open, puts its drawing in the scene or in the host's PaintOverlay callback, runs two
 * frames and then examines run.Picture, so the callback has to be set before Run and sizes
 * measured in it are read only afterwards. The coordinates rely on a picture of 640 × 400.
 * WhitePixels, CountWhite, InkBox and IsWhite turn pixels into counts and boxes, with thresholds
 * that leave room for smoothed edges.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextAndPainterTests
{
    [SkippableTheory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void Text_given_the_cameras_rotation_reads_left_to_right_and_is_not_seen_from_behind(float turnDegrees, bool visible)
    {
        using var run = WindowRun.Open(r =>
        {
            var camera = TestScenes.CameraAndSky(r);
            // The camera is turned so that the label has to take over a rotation other than zero
            // to face it.
            camera.Transform.Rotation = Angles.Euler(0f, 35f, 0f);
            var label = r.Scenes.Create("Label");
            // Spawned ahead of the camera with its rotation, as floating score texts are.
            label.Transform.SetPositionAndRotation(
                camera.Transform.Position + camera.Transform.Forward * 3f,
                camera.Transform.Rotation * Angles.Euler(0f, turnDegrees, 0f));
            var text = label.AddComponent<Text3D>();
            text.Text = "L";
            text.Size = 1.5f;
            text.Color = Color.White;
        }, frames: 2).Run();

        var (count, leftHalf) = WhitePixels(run.Picture);
        if (!visible)
        {
            Assert.Equal(0, count);
            return;
        }

        // An "L" has most of its ink in its upright stroke on the left; mirrored, that would be on the right.
        Assert.True(count > 500, $"only {count} white pixels");
        Assert.True(leftHalf > count * 0.6f, $"{leftHalf} of {count} white pixels are left of the letter's middle");
    }

    [SkippableFact]
    public void The_painter_draws_shapes_and_text_where_it_measures_them()
    {
        Vector2 small = default;
        Vector2 large = default;
        Vector2 two = default;
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 2);
        run.Host.PaintOverlay = painter =>
        {
            painter.FillRect(new Rect(10, 10, 100, 50), Color.Green);
            painter.FillTriangle(new Vector2(200, 10), new Vector2(260, 70), new Vector2(200, 70), Color.Red);
            // The clip leaves only x 300 to 320 and y 10 to 30 of the larger rectangle below.
            // Without PopClip it would cut away the text as well.
            painter.PushClip(new Rect(300, 10, 20, 20));
            painter.FillRect(new Rect(290, 0, 100, 100), Color.White);
            painter.PopClip();
            painter.DrawText("HHHH", new Vector2(10, 100), 48, Color.White);
            small = painter.MeasureText("HHHH", 24);
            large = painter.MeasureText("HHHH", 48);
            two = painter.MeasureText("HHHH\nHH", 48);
        };
        run.Run();

        var p = run.Picture;
        Assert.Equal(Color.Green, p.GetPixel(60, 35));
        Assert.True(p.GetPixel(215, 60).R > 0.9f, "a triangle given clockwise is still filled");
        Assert.Equal(Color.White, p.GetPixel(310, 20));
        // This point lies in the rectangle but outside the clip, so the sky must still show.
        DesktopHostTests.AssertBlue(p.GetPixel(330, 40));
        Assert.Equal(2f, large.X / small.X, 1);
        // The shorter second line must not change the width: the widest line sets it.
        Assert.Equal(large.X, two.X);
        Assert.True(two.Y > large.Y * 1.9f);
        // Ink within the measured box, none just past it.
        Assert.True(CountWhite(p, 10, 100, (int)large.X, (int)large.Y) > 200);
        Assert.Equal(0, CountWhite(p, 10 + (int)large.X + 4, 100, 30, (int)large.Y));
    }

    [SkippableTheory]
    [InlineData(18f)]
    [InlineData(40f)]
    [InlineData(90f)]
    public void Text_of_every_size_shows_its_own_letters(float size)
    {
        // A tall, narrow letter and a wide, flat dash: each drawn from the glyph it names, whichever atlas serves the size.
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 2);
        run.Host.PaintOverlay = painter =>
        {
            painter.FillRect(new Rect(0, 0, 640, 400), Color.Black);
            painter.DrawText("I", new Vector2(40, 40), size, Color.White);
            painter.DrawText("\u2014", new Vector2(340, 40), size, Color.White);
        };
        run.Run();

        var (iWidth, iHeight) = InkBox(run.Picture, 0, 0, 300, 400);
        var (dashWidth, dashHeight) = InkBox(run.Picture, 300, 0, 340, 400);
        Assert.InRange(iHeight, size * 0.6f, size * 0.85f);
        Assert.True(iHeight > 2.5f * iWidth, $"'I' at {size} px is {iWidth} × {iHeight}");
        Assert.True(dashWidth > 0.6f * size && dashWidth > 4f * dashHeight, $"the dash at {size} px is {dashWidth} × {dashHeight}");
    }

    [SkippableFact]
    public void Letters_are_ink_of_their_colour_and_leave_what_is_behind_them_showing_round_them()
    {
        // The atlases keep only the glyphs' coverage; read wrongly, each letter would be a dark box.
        Vector2 size = default;
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 2);
        run.Host.PaintOverlay = painter =>
        {
            painter.DrawText("HOH", new Vector2(10, 100), 48, Color.Red);
            size = painter.MeasureText("HOH", 48);
        };
        run.Run();

        int red = 0;
        int dark = 0;
        for (int y = 100; y < 100 + (int)size.Y; y++)
        {
            for (int x = 10; x < 10 + (int)size.X; x++)
            {
                var c = run.Picture.GetPixel(x, y);
                // Edge pixels mix red with the sky and count as neither. Such a mix keeps its red
                // or its blue above 0.25, so a dark pixel points to something other than red ink
                // over the sky.
                red += c.R > 0.9f && c.G < 0.1f && c.B < 0.1f ? 1 : 0;
                dark += c.R < 0.25f && c.G < 0.25f && c.B < 0.25f ? 1 : 0;
            }
        }

        Assert.True(red > 300, $"{red} pixels of red ink");
        Assert.Equal(0, dark);
    }

    [SkippableTheory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(7.5f)]
    [InlineData(18f)]
    [InlineData(45f)]
    [InlineData(120f)]
    public void A_filled_circle_is_round_at_every_size(float radius)
    {
        var centre = new Vector2(320.3f, 200.6f);
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 2);
        run.Host.PaintOverlay = painter => painter.FillCircle(centre, radius, Color.White);
        run.Run();

        // Every pixel whose middle lies half a pixel inside the circle is filled; none half a pixel outside.
        var p = run.Picture;
        // Three extra pixels on each side let the test see ink that spills outside. For radius 1.5
        // the reach is 5.
        int reach = (int)MathF.Ceiling(radius) + 3;
        for (int y = (int)centre.Y - reach; y <= (int)centre.Y + reach; y++)
        {
            for (int x = (int)centre.X - reach; x <= (int)centre.X + reach; x++)
            {
                // At radius 3, a distance below 2.5 must be white and one above 3.5 must not.
                // Between them nothing is checked, as a smoothed edge may go either way.
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                if (distance < radius - 0.5f)
                {
                    Assert.True(IsWhite(p.GetPixel(x, y)), $"({x}, {y}), {distance:0.00} from the middle of a circle of {radius}, is not filled");
                }
                else if (distance > radius + 0.5f)
                {
                    Assert.False(IsWhite(p.GetPixel(x, y)), $"({x}, {y}), {distance:0.00} from the middle of a circle of {radius}, is filled");
                }
            }
        }
    }

    [SkippableTheory]
    [InlineData(20.5f, 200.25f, 600f, 200.25f, 3f)]
    [InlineData(600f, 120.5f, 20.5f, 120.5f, 3f)]
    [InlineData(150.3f, 20f, 150.3f, 380f, 9f)]
    [InlineData(30f, 370f, 600f, 40f, 2.5f)]
    [InlineData(580.7f, 350.2f, 40.1f, 60.9f, 1.5f)]
    [InlineData(60f, 30f, 90f, 360f, 14f)]
    public void A_line_covers_the_band_between_its_ends_as_thick_as_asked_in_any_direction(float fromX, float fromY, float toX, float toY, float thickness)
    {
        var from = new Vector2(fromX, fromY);
        var to = new Vector2(toX, toY);
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 2);
        run.Host.PaintOverlay = painter => painter.DrawLine(from, to, thickness, Color.White);
        run.Run();

        // Every pixel whose middle lies half a pixel inside the band is inked; none half a pixel outside it.
        var p = run.Picture;
        // With a unit vector, the dot product below gives the pixels travelled along the line and
        // the cross product the pixels away from it. Ends that coincide would have no direction.
        var along = Vector2.Normalize(to - from);
        float length = Vector2.Distance(from, to);
        int inked = 0;
        for (int y = 0; y < 400; y++)
        {
            for (int x = 0; x < 640; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - from;
                float a = Vector2.Dot(offset, along);
                float across = MathF.Abs((offset.X * along.Y) - (offset.Y * along.X));
                // How far the middle lies inside the band (negative: outside it).
                float inside = MathF.Min(MathF.Min(a, length - a), (thickness / 2f) - across);
                bool white = IsWhite(p.GetPixel(x, y));
                inked += white ? 1 : 0;
                // For the line at y = 200.25 with thickness 3, away from its ends, row 200 has its
                // middle 0.25 off the line and lies 1.25 inside, so it must be inked. Row 201 is
                // only 0.25 inside and is not checked; row 202 is 0.75 outside and must stay
                // clear.
                if (inside > 0.5f)
                {
                    Assert.True(white, $"({x}, {y}), {inside:0.00} inside the line, is not inked");
                }
                else if (inside < -0.5f)
                {
                    Assert.False(white, $"({x}, {y}), {-inside:0.00} outside the line, is inked");
                }
            }
        }

        // The band's area is length × thickness; one pixel more or less in thickness allows for
        // half a pixel on each side. The first case is 579.5 long and 3 thick, so 1159 to 2324
        // pixels pass.
        Assert.InRange(inked, length * (thickness - 1f), length * (thickness + 1f) + 2f * thickness);
    }

    [SkippableFact]
    public void A_card_painted_with_its_inside_in_one_colour_looks_as_a_card_over_a_veil_does()
    {
        var behind = new Color(0.3f, 0.55f, 0.25f);
        var veil = new Color(0.01f, 0.02f, 0.09f, 0.55f);
        var card = new Color(0.06f, 0.09f, 0.16f, 0.88f);
        // Laying the card over the veil gives an opacity of 0.88 + 0.55 × 0.12 = 0.946.
        float alpha = card.A + veil.A * (1f - card.A);
        // Each channel sums what card and veil add and is divided by the joint opacity, because
        // blending multiplies by it again. Red becomes (0.0528 + 0.00066) / 0.946, about 0.0565.
        var inside = new Color(
            (card.R * card.A + veil.R * veil.A * (1f - card.A)) / alpha,
            (card.G * card.A + veil.G * veil.A * (1f - card.A)) / alpha,
            (card.B * card.A + veil.B * veil.A * (1f - card.A)) / alpha,
            alpha);
        var box = new Rect(40.5f, 60.25f, 240f, 280f);
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 2);
        run.Host.PaintOverlay = painter =>
        {
            painter.FillRect(new Rect(0, 0, 640, 400), behind);
            // Left: the veil, then the card over it. Right: the card in one pass where nothing else is painted.
            painter.FillRect(new Rect(0, 0, 320, 400), veil);
            painter.FillRoundedRect(box, 30f, card);
            // Moving by exactly 320 keeps the fractions of the box's place, so its edges fall on
            // the pixels in the same way and the halves can be compared pixel by pixel.
            var right = box with { X = box.X + 320f };
            // Four strips veil all of the right half but the card's middle, x 390.5 to 570.5 and y
            // 90.25 to 310.25, which lies 30 px in from its edges. They must meet without
            // overlapping, as a place veiled twice would be too dark. The middle gets its veil
            // from the colour inside.
            painter.FillRect(new Rect(320, 0, 320, right.Y + 30f), veil);
            painter.FillRect(new Rect(320, right.Bottom - 30f, 320, 400 - (right.Bottom - 30f)), veil);
            painter.FillRect(new Rect(320, right.Y + 30f, right.X + 30f - 320f, right.Height - 60f), veil);
            painter.FillRect(new Rect(right.Right - 30f, right.Y + 30f, 640 - (right.Right - 30f), right.Height - 60f), veil);
            painter.FillRoundedRect(right, 30f, card, inside);
        };
        run.Run();

        var p = run.Picture;
        for (int y = 0; y < 400; y++)
        {
            for (int x = 0; x < 320; x++)
            {
                Color a = p.GetPixel(x, y), b = p.GetPixel(x + 320, y);
                float most = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                // The two blends on the left and the one on the right may round differently, so a
                // channel may be off by two steps of 1/255.
                Assert.True(most <= 2.5f / 255f, $"({x}, {y}): {a} over the veil, {b} in one pass");
            }
        }
    }

    /// <summary>
    /// Counts the white pixels and those left of the middle of their own extent, so the letter may
    /// stand anywhere in the picture. The middle is known only after the first pass, hence the
    /// second.
    /// </summary>
    private static (int Count, int LeftHalf) WhitePixels(Bowshot.Engine.Desktop.FramePicture picture)
    {
        int count = 0;
        int minX = int.MaxValue;
        int maxX = int.MinValue;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (IsWhite(picture.GetPixel(x, y)))
                {
                    count++;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                }
            }
        }

        // Without white pixels the two starting values add up to -1 and the middle is 0, so the
        // second pass counts nothing and the result is (0, 0).
        int middle = (minX + maxX) / 2;
        int left = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < middle; x++)
            {
                if (IsWhite(picture.GetPixel(x, y)))
                {
                    left++;
                }
            }
        }

        return (count, left);
    }

    private static int CountWhite(Bowshot.Engine.Desktop.FramePicture picture, int x0, int y0, int width, int height)
    {
        int count = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                if (IsWhite(picture.GetPixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Width and height of the box round the inked pixels in the given part of the picture.</summary>
    private static (int Width, int Height) InkBox(Bowshot.Engine.Desktop.FramePicture picture, int left, int top, int width, int height)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                if (picture.GetPixel(x, y).R > 0.5f)
                {
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
            }
        }

        // No ink leaves minX above maxX and gives (0, 0). The bounds are inclusive, so ink in
        // columns 5 to 7 is 7 - 5 + 1 = 3 wide.
        return minX > maxX ? (0, 0) : (maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// Over the sky, whose red is 0x20 / 255 or about 0.13, a pixel passes when white covers a
    /// little over three quarters of it, so faint edge pixels do not count.
    /// </summary>
    private static bool IsWhite(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
}
