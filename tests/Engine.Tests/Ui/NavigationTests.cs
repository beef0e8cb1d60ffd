/*
 * Checks moving the focus with Tab, arrows and the pad, and pressing or adjusting the focused
 * widget without a pointer. Most tests use the Grid fixture; those that depend on exact distances
 * or on a slider lay out their own UiScene. A test sets the focus or lets a first step find it,
 * feeds input frame by frame, then compares the focused widget or the click counts. Tap stands for
 * a full press and release, while tests about holding set the key down and up in separate frames.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class NavigationTests
{
    /// <summary>A 2×2 grid of buttons in hierarchy order A B / C D, plus a hidden one and an unclickable one.</summary>
    private sealed class Grid : IDisposable
    {
        public Grid()
        {
            Ui = new UiScene();
            (A, ClicksA) = Ui.CountingButton("A", new Vector2(100f, 100f), new Vector2(200f, 100f));
            (B, ClicksB) = Ui.CountingButton("B", new Vector2(400f, 100f), new Vector2(200f, 100f));
            // Hidden and Locked are created between B and C, so a walk in hierarchy order has to
            // step over both.
            var hidden = Ui.CountingButton("Hidden", new Vector2(700f, 100f), new Vector2(200f, 100f)).Button;
            hidden.SceneObject.SetActive(false);
            // Sits between the rows, centred at (350, 300): nearer to A's centre (200, 150) than
            // C's at (200, 450), so Down from A would stop here if unclickable buttons counted.
            var locked = Ui.CountingButton("Locked", new Vector2(250f, 250f), new Vector2(200f, 100f)).Button;
            locked.Interactable = false;
            (C, _) = Ui.CountingButton("C", new Vector2(100f, 400f), new Vector2(200f, 100f));
            (D, _) = Ui.CountingButton("D", new Vector2(400f, 400f), new Vector2(200f, 100f));
            Ui.Frame();
        }

        public UiScene Ui { get; }

        public Button A { get; }

        public Button B { get; }

        public Button C { get; }

        public Button D { get; }

        public Func<int> ClicksA { get; }

        public Func<int> ClicksB { get; }

        public Widget? Focused => Ui.Runtime.Ui.Focused;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Tab_walks_the_clickable_buttons_in_hierarchy_order_and_wraps_and_shift_tab_walks_back()
    {
        using var grid = new Grid();
        var order = new List<Widget?>();
        // Five steps for four buttons: the first goes from no focus to A, and the fifth shows the
        // wrap back to A.
        for (int i = 0; i < 5; i++)
        {
            grid.Ui.Tap(Key.Tab);
            order.Add(grid.Focused);
        }

        Assert.Equal([grid.A, grid.B, grid.C, grid.D, grid.A], order);

        // Shift stays down through the Tab that follows, because input keeps its state until it is
        // changed. From A, one step back wraps to D.
        grid.Ui.Frame(i => i.SetKey(Key.LeftShift, true));
        grid.Ui.Tap(Key.Tab);
        Assert.Same(grid.D, grid.Focused);
    }

    /// <summary>
    /// Nothing lies left of or above A, so the focus stays there: arrows do not wrap as Tab does.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "B")]
    [InlineData(Key.Down, "C")]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Up, "A")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(Key arrow, string expected)
    {
        using var grid = new Grid();
        grid.Ui.Runtime.Ui.Focus(grid.A);

        grid.Ui.Tap(arrow);

        Assert.Equal(expected, grid.Focused!.SceneObject.Name);
    }

    [Fact]
    public void The_pad_walks_the_grid_like_the_arrows()
    {
        using var grid = new Grid();
        // With nothing focused, the first step lands on A whatever its direction; it does not also
        // move down.
        grid.Ui.Frame(i => i.SetPadButton(PadButton.DPadDown, true));
        grid.Ui.Frame(i => i.SetPadButton(PadButton.DPadDown, false));
        Assert.Same(grid.A, grid.Focused);

        // Pushing the stick to 0.9 and letting it return to 0 counts as one step right, from A to
        // B. The D-pad then goes down from B to D.
        grid.Ui.Frame(i => i.SetPadAxis(PadAxis.LeftX, 0.9f));
        grid.Ui.Frame(i => i.SetPadAxis(PadAxis.LeftX, 0f));
        grid.Ui.Frame(i => i.SetPadButton(PadButton.DPadDown, true));
        grid.Ui.Frame(i => i.SetPadButton(PadButton.DPadDown, false));

        Assert.Same(grid.D, grid.Focused);
    }

    [Fact]
    public void An_arrow_prefers_a_widget_that_way_to_a_nearer_one_off_to_the_side_and_falls_back_to_it()
    {
        using var ui = new UiScene();
        // A settings row: a switch, its neighbour far to the right, and a back button below and between them.
        var left = ui.CountingButton("Left", new Vector2(100f, 100f), new Vector2(200f, 80f)).Button;
        // Centre to centre, Right is 1200 straight along from Left, while Back is only 250 away
        // but 150 across and 200 down, about 53 degrees off the arrow. Distance alone would pick
        // Back.
        var right = ui.CountingButton("Right", new Vector2(1300f, 100f), new Vector2(200f, 80f)).Button;
        var back = ui.CountingButton("Back", new Vector2(250f, 300f), new Vector2(200f, 80f)).Button;
        ui.Frame();
        ui.Runtime.Ui.Focus(left);

        ui.Tap(Key.Right);
        Assert.Same(right, ui.Runtime.Ui.Focused);

        // Down from the far switch: nothing lies within 45 degrees, so the back button off to the side.
        ui.Tap(Key.Down);
        Assert.Same(back, ui.Runtime.Ui.Focused);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        using var ui = new UiScene();
        var buttons = new List<Button>();
        for (int i = 0; i < 6; i++)
        {
            // Six buttons in one row leave room to the right, so the end of the row cannot be what
            // stops the repeats.
            buttons.Add(ui.CountingButton($"B{i}", new Vector2(100f + i * 250f, 100f), new Vector2(200f, 100f)).Button);
        }

        ui.Frame();
        ui.Runtime.Ui.Focus(buttons[0]);
        // The key is never released, so the plain frames below go on holding it.
        ui.Frame(i => i.SetKey(Key.Right, true));
        Assert.Same(buttons[1], ui.Runtime.Ui.Focused);
        // Within the first 0.45 s the focus stays; after it, it moves on about every 0.12 s.
        for (int f = 0; f < 25; f++)
        {
            ui.Frame();
        }

        Assert.Same(buttons[1], ui.Runtime.Ui.Focused);
        // The counts fit 60 frames a second: 25 frames are about 0.42 s, before the first repeat,
        // and 41 are about 0.68 s, after the repeats near 0.45 s and 0.57 s but before a third.
        for (int f = 0; f < 16; f++)
        {
            ui.Frame();
        }

        Assert.Same(buttons[3], ui.Runtime.Ui.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_presses_the_focused_button_once_on_release(Key key)
    {
        using var grid = new Grid();
        grid.Ui.Tap(Key.Tab);

        grid.Ui.Frame(i => i.SetKey(key, true));
        Assert.True(grid.A.IsHeld);
        Assert.Equal(ButtonLook.Pressed, grid.A.Look);
        // A frame with the key still down neither clicks nor lets go; the click waits for the
        // release.
        grid.Ui.Frame();
        Assert.Equal(0, grid.ClicksA());
        grid.Ui.Frame(i => i.SetKey(key, false));

        Assert.Equal(1, grid.ClicksA());
        Assert.False(grid.A.IsHeld);
        Assert.Equal(0, grid.ClicksB());
    }

    [Fact]
    public void The_pads_south_button_presses_the_focused_button()
    {
        using var grid = new Grid();
        grid.Ui.Runtime.Ui.Focus(grid.B);

        grid.Ui.Frame(i => i.SetPadButton(PadButton.South, true));
        grid.Ui.Frame(i => i.SetPadButton(PadButton.South, false));

        Assert.Equal(1, grid.ClicksB());
    }

    [Fact]
    public void Moving_the_focus_away_while_enter_is_held_clicks_nothing()
    {
        using var grid = new Grid();
        grid.Ui.Runtime.Ui.Focus(grid.A);

        grid.Ui.Frame(i => i.SetKey(Key.Enter, true));
        // Moves the focus to B with Enter still down. A has then lost its hold and B never saw the
        // press begin, so the release clicks neither.
        grid.Ui.Tap(Key.Right);
        grid.Ui.Frame(i => i.SetKey(Key.Enter, false));

        Assert.Equal((0, 0), (grid.ClicksA(), grid.ClicksB()));
        Assert.False(grid.A.IsHeld);
    }

    [Fact]
    public void A_focused_button_that_becomes_hidden_loses_the_focus()
    {
        using var grid = new Grid();
        grid.Ui.Runtime.Ui.Focus(grid.B);

        grid.B.SceneObject.SetActive(false);
        grid.Ui.Frame();

        // The focus is cleared, not passed on to a neighbour.
        Assert.Null(grid.Focused);
    }

    [Fact]
    public void Arrows_along_a_focused_slider_move_its_value_and_across_it_move_the_focus()
    {
        using var ui = new UiScene();
        var slider = ui.Box("Volume", new Vector2(100f, 100f), new Vector2(600f, 60f)).AddComponent<Slider>();
        slider.Value = 0.5f;
        var (below, _) = ui.CountingButton("Back", new Vector2(100f, 300f), new Vector2(200f, 100f));
        ui.Frame();
        ui.Runtime.Ui.Focus(slider);

        ui.Tap(Key.Right);
        // One key press moves the value by 0.1. The comparison is to four decimals, as such sums
        // are not exact in floating point.
        Assert.Equal(0.6f, slider.Value, 4);
        ui.Tap(Key.Left);
        ui.Tap(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        // Down runs across the slider, so it leaves the value alone and goes to the button below.
        ui.Tap(Key.Down);

        Assert.Same(below, ui.Runtime.Ui.Focused);
    }

    [Fact]
    public void While_the_cursor_is_captured_keys_do_not_reach_the_interface()
    {
        using var grid = new Grid();
        grid.Ui.Runtime.Ui.Focus(grid.A);
        grid.Ui.Input.CursorCaptured = true;

        grid.Ui.Tap(Key.Space);
        grid.Ui.Tap(Key.Tab);

        Assert.Equal(0, grid.ClicksA());
        // Capture leaves the focus where it was; it only keeps keys from pressing or moving it.
        Assert.Same(grid.A, grid.Focused);
    }
}
