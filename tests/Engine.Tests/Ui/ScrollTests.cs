/*
 * Checks scroll bars on their own and a scroll view bound to one, driven by scripted pointer,
 * wheel and key input. The bar tests work out Value from the free travel, the track's length less
 * the handle's. The list tests share ListFixture, whose content is 1000 pixels taller than its
 * view, so 100 pixels of scrolling change the bar by 0.1. The bar runs bottom to top: 1 shows the
 * start of the list and 0 its end.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class ScrollTests
{
    [Fact]
    public void Dragging_the_handle_moves_the_position_by_the_share_of_the_travel()
    {
        using var ui = new UiScene();
        // 1000 long with a handle of 200: 800 pixels of travel.
        var bar = ui.Box("Bar", new Vector2(100f, 100f), new Vector2(1000f, 40f)).AddComponent<ScrollBar>();
        bar.HandleSize = 0.2f;

        // The handle covers x 100 to 300, so this press grabs it. Moving 200 pixels on gives 200 /
        // 800 = 0.25, and going far past the end stops at 1.
        ui.Press(new Vector2(150f, 120f));
        ui.MoveTo(new Vector2(350f, 120f));
        Assert.Equal(0.25f, bar.Value, 4);
        ui.MoveTo(new Vector2(5000f, 120f));
        Assert.Equal(1f, bar.Value);
        ui.Release(new Vector2(5000f, 120f));
    }

    [Fact]
    public void A_press_on_the_track_brings_the_handle_there()
    {
        using var ui = new UiScene();
        var bar = ui.Box("Bar", new Vector2(100f, 100f), new Vector2(1000f, 40f)).AddComponent<ScrollBar>();
        bar.HandleSize = 0.2f;

        // The handle's middle to x = 600: its start to 500, half of the 800 travel from 100.
        ui.Click(new Vector2(600f, 120f));

        Assert.Equal(0.5f, bar.Value, 4);
    }

    [Theory]
    [InlineData(AxisDirection.BottomToTop, 1f, 0.6f)]
    [InlineData(AxisDirection.BottomToTop, -1f, 0.4f)]
    [InlineData(AxisDirection.TopToBottom, 1f, 0.4f)]
    [InlineData(AxisDirection.LeftToRight, 2f, 0.3f)]
    public void The_wheel_turned_away_moves_the_handle_up_or_left(AxisDirection direction, float wheel, float expected)
    {
        using var ui = new UiScene();
        bool vertical = direction is AxisDirection.BottomToTop or AxisDirection.TopToBottom;
        // Both shapes contain the pointer position (110, 110) used below, so the wheel reaches the
        // bar in either orientation.
        var bar = ui.Box("Bar", new Vector2(100f, 100f), vertical ? new Vector2(40f, 800f) : new Vector2(800f, 40f)).AddComponent<ScrollBar>();
        bar.Direction = direction;
        bar.Value = 0.5f;

        ui.Frame(i =>
        {
            i.SetMousePosition(new Vector2(110f, 110f));
            i.AddWheel(wheel);
        });

        // One notch moves the value by 0.1, with the sign set by the direction: two notches away
        // on a left-to-right bar give 0.5 − 0.2 = 0.3.
        Assert.Equal(expected, bar.Value, 4);
    }

    /// <summary>A vertical list: a 400×300 view over 400×1300 content with a button every 100 pixels, bound to a bottom-to-top bar.</summary>
    private sealed class ListFixture : IDisposable
    {
        public ListFixture()
        {
            Ui = new UiScene();
            var viewObject = Ui.Box("List", new Vector2(100f, 100f), new Vector2(400f, 300f));
            View = viewObject.AddComponent<ScrollView>();
            var content = Ui.Box("Content", Vector2.Zero, new Vector2(400f, 1300f), viewObject);
            View.Content = content.GetComponent<RectLayout>();
            Bar = Ui.Box("Bar", new Vector2(520f, 100f), new Vector2(30f, 300f)).AddComponent<ScrollBar>();
            Bar.Direction = AxisDirection.BottomToTop;
            // Starts the list at its top, since the bottom-to-top bar has 1 at the upper end.
            Bar.Value = 1f;
            View.VerticalBar = Bar;
            for (int i = 0; i < 13; i++)
            {
                // Item i starts out at window y 100 + 100 × i, and Items and Clicks share that
                // index.
                var (button, clicks) = Ui.CountingButton($"Item{i}", new Vector2(0f, i * 100f), new Vector2(400f, 100f), content);
                Items.Add(button);
                Clicks.Add(clicks);
            }

            // Runs one frame so that the tests find the items' rectangles laid out and the bar's
            // handle sized.
            Ui.Frame();
        }

        public UiScene Ui { get; }

        public ScrollView View { get; }

        public ScrollBar Bar { get; }

        public List<Button> Items { get; } = [];

        public List<Func<int>> Clicks { get; } = [];

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void The_content_follows_its_bar_and_the_bar_shows_how_much_is_in_view()
    {
        using var list = new ListFixture();

        Assert.Equal(100f, list.Items[0].Rect.Y, 3);
        // The handle is the visible share of the content: 300 / 1300, about 0.23.
        Assert.Equal(0.3f / 1.3f, list.Bar.HandleSize, 4);

        list.Bar.Value = 0.5f;
        list.Ui.Frame();
        // 1000 pixels can scroll; half-way down moves the content up by 500.
        Assert.Equal(-400f, list.Items[0].Rect.Y, 3);

        list.Bar.Value = 0f;
        list.Ui.Frame();
        // At 0 the content has moved up by the full 1000, so the last item's bottom is at 1400 −
        // 1000 = 400, the view's own bottom.
        Assert.Equal(list.View.Rect.Bottom, list.Items[12].Rect.Bottom, 3);
    }

    [Fact]
    public void The_wheel_over_a_button_in_the_list_scrolls_the_list()
    {
        using var list = new ListFixture();

        list.Ui.Frame(i =>
        {
            // This point lies over Item0, so the wheel has to pass from the button to the list
            // around it.
            i.SetMousePosition(new Vector2(200f, 150f));
            i.AddWheel(-1f);
        });
        list.Ui.Frame();

        // One notch toward the player scrolls 120 of the 1000 pixels down.
        Assert.Equal(1f - 0.12f, list.Bar.Value, 4);
        Assert.Equal(100f - 120f, list.Items[0].Rect.Y, 3);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_the_list_without_clicking_the_button()
    {
        using var list = new ListFixture();

        list.Ui.Press(new Vector2(200f, 350f));
        Assert.True(list.Items[2].IsHeld);
        // The content moves up with the pointer by 100 pixels. Item2, first at y 300 to 400, is
        // then at 200 to 300, still under the pointer on release, so position alone would not rule
        // out a click.
        list.Ui.MoveTo(new Vector2(200f, 250f));
        Assert.False(list.Items[2].IsHeld);
        list.Ui.Release(new Vector2(200f, 250f));

        // Item1 is counted too, because it occupied the release point before the list scrolled.
        Assert.Equal(0, list.Clicks[2]() + list.Clicks[1]());
        Assert.Equal(0.9f, list.Bar.Value, 4);
    }

    [Fact]
    public void A_small_wobble_during_a_press_still_clicks_the_button()
    {
        using var list = new ListFixture();

        list.Ui.Press(new Vector2(200f, 350f));
        // A move of 5 and 6 pixels, about 7.8 in all, stays a press, while the 100 pixels of the
        // drag test do not. The bar must not move at all.
        list.Ui.MoveTo(new Vector2(205f, 356f));
        list.Ui.Release(new Vector2(205f, 356f));

        Assert.Equal(1, list.Clicks[2]());
        Assert.Equal(1f, list.Bar.Value);
    }

    [Fact]
    public void Buttons_scrolled_out_of_the_view_take_no_presses()
    {
        using var list = new ListFixture();

        // Item 4 lies at y 500 to 600, below the view's bottom at 400.
        list.Ui.Click(new Vector2(200f, 550f));

        Assert.Equal(0, list.Clicks[4]());
    }

    [Fact]
    public void Moving_the_focus_to_a_button_out_of_view_scrolls_it_into_view()
    {
        using var list = new ListFixture();

        // The first Tab lands on Item0, so the fifth reaches Item4, whose bottom at 600 has to
        // come up by at least 200 to fit the view.
        for (int i = 0; i < 5; i++)
        {
            list.Ui.Tap(Key.Tab);
        }

        Assert.Same(list.Items[4], list.Ui.Runtime.Ui.Focused);
        Assert.True(list.Items[4].Rect.Bottom <= list.View.Rect.Bottom + 0.01f);
        Assert.True(list.Items[4].Rect.Top >= list.View.Rect.Top - 0.01f);
    }
}
