/*
 * Checks which widget a pointer press or a scripted click reaches, and when that press becomes a
 * click. Each test builds a UiScene with overlapping or separate buttons, sends input through it,
 * and reads counters, held state, looks or log lines. Pointer input goes by position through
 * canvas order, stacking and blocking panels, while a scripted click names its button by path and
 * logs a warning when it cannot press. In either case the outcome is known only after the frame
 * that handles the input.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// A point inside both buttons of the stacked pairs below: one spans 100 to 300 each way and
    /// the other either the same or 120 to 320.
    /// </summary>
    private static readonly Vector2 Overlap = new(150f, 150f);

    [Fact]
    public void A_press_reaches_only_the_topmost_button()
    {
        using var ui = new UiScene();
        var (_, below) = ui.CountingButton("Below", new Vector2(100f, 100f), new Vector2(200f, 200f));
        var (_, above) = ui.CountingButton("Above", new Vector2(120f, 120f), new Vector2(200f, 200f));
        // Lies away from the pointer, so its count shows that the press does not spread to buttons
        // elsewhere.
        var (_, child) = ui.CountingButton("Beside", new Vector2(600f, 100f), new Vector2(100f, 100f));

        ui.Click(Overlap);

        Assert.Equal((0, 1, 0), (below(), above(), child()));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_press_though_created_first()
    {
        Func<int>? front = null;
        Func<int>? back = null;
        using var ui = new UiScene(build: s =>
        {
            // Within one canvas the later widget wins, and Other is created later. Only the sort
            // order puts this canvas in front.
            s.Canvas.SortOrder = 5;
            front = s.CountingButton("Front", new Vector2(100f, 100f), new Vector2(200f, 200f)).Clicks;
            var other = s.Runtime.Scenes.Create("Other");
            other.AddComponent<Canvas>();
            back = s.CountingButton("Back", new Vector2(100f, 100f), new Vector2(200f, 200f), other).Clicks;
        });

        ui.Click(Overlap);

        Assert.Equal((1, 0), (front!(), back!()));
    }

    [Theory]
    [InlineData("unclickable")]
    [InlineData("component disabled")]
    [InlineData("panel hidden")]
    [InlineData("object hidden")]
    public void A_button_that_cannot_be_pressed_lets_the_press_through_to_the_one_below(string how)
    {
        using var ui = new UiScene();
        var (_, below) = ui.CountingButton("Below", new Vector2(100f, 100f), new Vector2(200f, 200f));
        // Covers the whole screen but does not set BlocksPointer, so the press can pass through
        // the panel itself on its way to Below.
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(1920f, 1080f));
        panel.AddComponent<Panel>();
        var (top, above) = ui.CountingButton("Above", new Vector2(120f, 120f), new Vector2(200f, 200f), panel);
        switch (how)
        {
            case "unclickable":
                top.Interactable = false;
                break;
            case "component disabled":
                top.Enabled = false;
                break;
            case "panel hidden":
                // Hides the button through its parent; the button's own active flag is not
                // touched.
                panel.SetActive(false);
                break;
            case "object hidden":
                top.SceneObject.SetActive(false);
                break;
        }

        ui.Click(Overlap);

        Assert.Equal((1, 0), (below(), above()));
        Assert.False(top.IsHeld);
    }

    [Fact]
    public void A_blocking_panel_stops_presses_to_the_buttons_under_it()
    {
        using var ui = new UiScene();
        var (_, below) = ui.CountingButton("Below", new Vector2(100f, 100f), new Vector2(200f, 200f));
        var dialog = ui.Box("Dialog", new Vector2(50f, 50f), new Vector2(800f, 600f));
        dialog.AddComponent<Panel>().BlocksPointer = true;

        ui.Click(Overlap);
        // The same click is sent before and after hiding the dialog. A total of 1 means the first
        // was stopped and the second got through.
        dialog.SetActive(false);
        ui.Click(Overlap);

        Assert.Equal(1, below());
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_over_the_button()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.CountingButton("Play", new Vector2(100f, 100f), new Vector2(200f, 200f));
        var inside = new Vector2(200f, 200f);
        var outside = new Vector2(900f, 900f);

        // Sliding onto a button with the pointer already down is not a press of that button, so
        // letting go there clicks nothing.
        ui.Press(outside);
        ui.Release(inside);
        Assert.Equal(0, clicks());

        ui.Press(inside);
        Assert.True(button.IsHeld);
        Assert.Equal(ButtonLook.Pressed, button.Look);
        ui.MoveTo(outside);
        // Held on: a hold-to-act button stays held while the pointer slides off; it just stops looking pressed.
        Assert.True(button.IsHeld);
        Assert.NotEqual(ButtonLook.Pressed, button.Look);
        ui.Release(outside);
        Assert.False(button.IsHeld);
        Assert.Equal(0, clicks());

        // Leaving and coming back before the release still clicks. The count is 1 because neither
        // attempt above added to it.
        ui.Press(inside);
        ui.MoveTo(outside);
        ui.MoveTo(inside);
        ui.Release(inside);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_button_hidden_while_held_lets_go_without_a_click()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.CountingButton("Fire", new Vector2(100f, 100f), new Vector2(200f, 200f));
        var inside = new Vector2(200f, 200f);

        ui.Press(inside);
        button.SceneObject.SetActive(false);
        // Lets the interface see the hidden button while the pointer is still down; that is where
        // the hold is dropped.
        ui.MoveTo(inside);
        Assert.False(button.IsHeld);
        // Shown again before the release, so a missing click comes from the lost hold and not from
        // the button being out of sight.
        button.SceneObject.SetActive(true);
        ui.Release(inside);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void While_the_cursor_is_captured_the_pointer_presses_nothing()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.CountingButton("Pause", new Vector2(100f, 100f), new Vector2(200f, 200f));
        ui.Input.CursorCaptured = true;

        ui.Click(new Vector2(200f, 200f));

        Assert.Equal(0, clicks());
        // The pointer rests on the button, but under capture there is no hover either.
        Assert.Null(ui.Runtime.Ui.Hovered);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Hovering_shows_the_hover_look_and_tells_that_the_pointer_is_over_a_widget()
    {
        using var ui = new UiScene();
        var (button, _) = ui.CountingButton("Play", new Vector2(100f, 100f), new Vector2(200f, 200f));

        ui.MoveTo(new Vector2(200f, 200f));
        Assert.Equal(ButtonLook.Hover, button.Look);
        Assert.True(ui.Runtime.Ui.PointerOverWidget);

        ui.MoveTo(new Vector2(900f, 900f));
        Assert.Equal(ButtonLook.Normal, button.Look);
        Assert.False(ui.Runtime.Ui.PointerOverWidget);
    }

    [Fact]
    public void A_scripted_click_presses_the_button_at_that_path_once()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Menu Panel", Vector2.Zero, new Vector2(800f, 600f));
        var (_, clicks) = ui.CountingButton("Play", new Vector2(100f, 100f), new Vector2(200f, 200f), panel);

        // The path starts at the canvas and names each object down to the button; names may
        // contain spaces.
        ui.Frame(i => i.AddClick("Canvas/Menu Panel/Play"));
        // A second frame without input, which would raise the count to 2 if the click were kept
        // and run again.
        ui.Frame();

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The rows cover a path that leads nowhere, a button hidden by its parent, an object without a
    /// button, and a button that is not interactable. Each has its own reason in the log.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Nothing", "there is no such object")]
    [InlineData("Canvas/Panel/Play", "the object is hidden")]
    [InlineData("Canvas/Label", "the object has no button")]
    [InlineData("Canvas/Locked", "the button is not clickable")]
    public void A_scripted_click_that_cannot_press_is_ignored_and_logged(string path, string why)
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(800f, 600f));
        var (_, play) = ui.CountingButton("Play", new Vector2(100f, 100f), new Vector2(200f, 200f), panel);
        panel.SetActive(false);
        ui.Box("Label", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Label>();
        var (locked, lockedClicks) = ui.CountingButton("Locked", new Vector2(100f, 100f), new Vector2(200f, 200f));
        locked.Interactable = false;

        ui.Frame(i => i.AddClick(path));

        Assert.Equal((0, 0), (play(), lockedClicks()));
        // The warning has to give both the path and the reason, so that whoever wrote the script
        // can tell which click failed and why.
        Assert.Contains(ui.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(path) && l.Text.Contains(why));
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiScene();
        var (broken, _) = ui.CountingButton("Broken", new Vector2(100f, 100f), new Vector2(200f, 200f));
        broken.OnClick = () => throw new InvalidOperationException("boom");
        var (_, clicks) = ui.CountingButton("Fine", new Vector2(400f, 100f), new Vector2(200f, 200f));

        // Both clicks go into the same frame with the failing one first, so Fine is reached only
        // if the exception is caught around the single handler.
        ui.Frame(i =>
        {
            i.AddClick("Canvas/Broken");
            i.AddClick("Canvas/Fine");
        });

        Assert.Equal(1, clicks());
        Assert.Contains(ui.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom") && l.Text.Contains("Canvas/Broken"));
    }

    [Fact]
    public void Widgets_outside_a_canvas_take_no_presses()
    {
        using var ui = new UiScene();
        // Created straight in the scene and given its own layout and button, so the canvas is the
        // one thing it lacks compared with the buttons in the other tests.
        var loose = ui.Runtime.Scenes.Create("Loose");
        loose.AddComponent<RectLayout>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        int clicks = 0;
        loose.AddComponent<Button>().OnClick = () => clicks++;

        ui.Click(new Vector2(200f, 200f));

        Assert.Equal(0, clicks);
    }
}
