/*
 * Checks how a slider limits, rounds and reports its value, first through the property alone and
 * then through the pointer. The value tests create a Slider without any scene, while the pointer
 * tests place one with UiScene. There the handle is as long as the track is thick and its centre
 * travels the remaining length, which is how positions turn into values.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class SliderTests
{
    /// <summary>
    /// NaN falls back to the minimum rather than being stored, and infinities clamp like other
    /// values. With whole numbers on, 3.6 rounds to 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(2f, 5f, true, 3.6f, 4f)]
    [InlineData(2f, 5f, true, 9f, 5f)]
    [InlineData(-1f, 1f, false, float.NegativeInfinity, -1f)]
    public void Values_are_clamped_into_the_range(float min, float max, bool whole, float set, float expected)
    {
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole };

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_countdown_by_small_steps_reaches_exactly_the_minimum_on_the_step_that_passes_it()
    {
        // The bow's draw countdown: from 10 by 0.025; 400 steps leave a remainder, the 401st is clamped to 0.
        var slider = new Slider { MinValue = 0f, MaxValue = 10f, Value = 10f };
        int steps = 0;
        while (slider.Value > 0f)
        {
            // Exact arithmetic would need 10 / 0.025 = 400 steps, but float rounding leaves a
            // little over. The last step would go below zero, and the clamp turns it into exactly
            // 0, which ends the loop.
            slider.Value -= 0.025f;
            steps++;
        }

        Assert.Equal(401, steps);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Changes_from_code_raise_the_handlers_once_per_change_and_not_for_the_same_value()
    {
        var seen = new List<float>();
        var slider = new Slider { MinValue = 0f, MaxValue = 10f };
        slider.OnValueChanged = seen.Add;

        slider.Value = 4f;
        slider.Value = 4f;
        slider.Value = 20f;
        slider.MaxValue = 6f;

        // The handler receives the clamped value: 20 arrives as 10. Lowering the maximum to 6
        // pulls the value down and counts as a change as well.
        Assert.Equal([4f, 10f, 6f], seen);
    }

    [Theory]
    [InlineData(AxisDirection.LeftToRight, 0.75f, 7.5f)]
    [InlineData(AxisDirection.RightToLeft, 0.75f, 2.5f)]
    [InlineData(AxisDirection.LeftToRight, 1.5f, 10f)]
    public void Dragging_along_the_track_sets_the_value_under_the_pointer(AxisDirection direction, float share, float expected)
    {
        using var ui = new UiScene();
        // 1000 wide and 100 thick: the handle's centre travels from x = 150 to x = 1050.
        var slider = ui.Box("Volume", new Vector2(100f, 100f), new Vector2(1000f, 100f)).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.Direction = direction;
        var seen = new List<float>();
        slider.OnValueChanged = seen.Add;

        ui.Press(new Vector2(150f, 150f));
        // A share of 0.75 is x = 825, or 7.5 from the left and 2.5 from the right. A share of 1.5
        // lies beyond the track at x = 1500, yet the drag continues and clamps to 10.
        ui.MoveTo(new Vector2(150f + 900f * share, 150f));
        ui.Release(new Vector2(150f + 900f * share, 150f));

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, seen[^1], 4);
        // After the release this move must change nothing, although x = 600 would stand for 5.
        ui.MoveTo(new Vector2(600f, 150f));
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_make_the_value_jump()
    {
        using var ui = new UiScene();
        var slider = ui.Box("Volume", new Vector2(100f, 100f), new Vector2(1000f, 100f)).AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.Value = 5f;

        // The handle's centre is at x = 600; take it 30 pixels right of that and move it 90 pixels on.
        ui.Press(new Vector2(630f, 150f));
        Assert.Equal(5f, slider.Value, 4);
        ui.MoveTo(new Vector2(720f, 150f));

        Assert.Equal(6f, slider.Value, 4);
    }

    [Fact]
    public void A_vertical_slider_with_whole_numbers_rounds_what_the_pointer_asks_for()
    {
        using var ui = new UiScene();
        var slider = ui.Box("Level", new Vector2(100f, 100f), new Vector2(50f, 550f)).AddComponent<Slider>();
        slider.Direction = AxisDirection.BottomToTop;
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;

        // Travel runs from y = 125 (top, 4) to y = 625 (bottom, 0); y = 320 is 2.44 → 2.
        ui.Press(new Vector2(125f, 320f));

        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void A_display_only_slider_ignores_the_pointer()
    {
        using var ui = new UiScene();
        var slider = ui.Box("Power", new Vector2(100f, 100f), new Vector2(1000f, 100f)).AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.Interactable = false;

        // An interactive slider would jump to about 8.3 here.
        ui.Press(new Vector2(900f, 150f));

        Assert.Equal(0f, slider.Value);
    }
}
