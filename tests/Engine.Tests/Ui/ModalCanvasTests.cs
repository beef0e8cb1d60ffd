/*
 * Checks that a modal canvas keeps pointer, keys, scripted clicks and the game's own input reading
 * away from what lies below it, and that these come back once it is hidden. Each test starts from
 * a Covered fixture, whose first frame has already run with the modal layer up. Tests that need
 * the layer down hide it themselves and show it again later. Results are read from click counters,
 * the Cancels count and the runtime's focus and hover state.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class ModalCanvasTests
{
    /// <summary>
    /// The middle of Behind, which spans 100 to 300 across and 100 to 200 down; no widget of the
    /// modal layer is there.
    /// </summary>
    private static readonly Vector2 BehindCentre = new(200f, 150f);
    /// <summary>
    /// The middle of Front, which spans 900 to 1100 across and 550 to 650 down.
    /// </summary>
    private static readonly Vector2 OnModalButton = new(1000f, 600f);

    /// <summary>A button on the scene's canvas and, on a second canvas drawn above it, a modal layer with its own button.</summary>
    private sealed class Covered : IDisposable
    {
        public Covered()
        {
            // The second canvas is made in the build callback, along with the widgets, so the
            // whole scene stands before the fixture's first frame.
            Ui = new UiScene(build: s =>
            {
                (Behind, BehindClicks) = s.CountingButton("Behind", new Vector2(100f, 100f), new Vector2(200f, 100f));
                Layer = s.Runtime.Scenes.Create("Layer");
                Modal = Layer.AddComponent<Canvas>();
                // Lifts the layer above the scene's own canvas. A test that needs something above
                // the layer has to go higher than 10.
                Modal.SortOrder = 10;
                Modal.Modal = true;
                Modal.OnCancel = () => Cancels++;
                (Front, FrontClicks) = s.CountingButton("Front", new Vector2(900f, 550f), new Vector2(200f, 100f), Layer);
            });
            Ui.Frame();
        }

        public UiScene Ui { get; }

        /// <summary>
        /// Needs a private setter, like the others filled in by the build callback: C# lets a
        /// constructor assign a get-only property directly, but not from a lambda inside it.
        /// </summary>
        public SceneObject Layer { get; private set; } = null!;

        public Canvas Modal { get; private set; } = null!;

        public Button Behind { get; private set; } = null!;

        public Button Front { get; private set; } = null!;

        public Func<int> BehindClicks { get; private set; } = null!;

        public Func<int> FrontClicks { get; private set; } = null!;

        public int Cancels { get; private set; }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Both buttons are clicked once in each case. With the layer up only Front counts its click,
    /// and with it hidden only Behind does.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void Only_the_modal_layer_takes_the_pointer_while_it_is_up(bool modalUp, int behindClicks, int frontClicks)
    {
        using var covered = new Covered();
        covered.Layer.SetActive(modalUp);
        covered.Ui.Frame();

        // Where the modal layer has no widget of its own the press reaches nothing.
        covered.Ui.Click(BehindCentre);
        covered.Ui.Click(OnModalButton);

        Assert.Equal((behindClicks, modalUp ? frontClicks : 0), (covered.BehindClicks(), covered.FrontClicks()));
        covered.Ui.MoveTo(BehindCentre);
        // The hover follows the same rule as the press: under the layer Behind is not hovered even
        // with the pointer on it.
        Assert.Same(modalUp ? null : covered.Behind, covered.Ui.Runtime.Ui.Hovered);
        // No button lies at this point, so with the layer up PointerOverWidget is true because of
        // the layer alone. Game code that asks it will treat the whole screen as covered.
        covered.Ui.MoveTo(new Vector2(1500f, 900f));
        Assert.Equal(modalUp, covered.Ui.Runtime.Ui.PointerOverWidget);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("keyboard")]
    public void A_button_that_opens_the_modal_layer_and_focuses_its_button_leaves_enter_pressing_it(string pressedWith)
    {
        using var covered = new Covered();
        covered.Layer.SetActive(false);
        var ui = covered.Ui.Runtime.Ui;
        // Runs while the click is still being handled, so the layer opens and Front takes the
        // focus in the middle of a frame, before the interface has run a frame with the layer
        // showing again.
        covered.Behind.OnClick = () =>
        {
            covered.Layer.SetActive(true);
            ui.Focus(covered.Front);
        };
        covered.Ui.Frame();

        if (pressedWith == "pointer")
        {
            covered.Ui.Click(BehindCentre);
        }
        else
        {
            ui.Focus(covered.Behind);
            covered.Ui.Tap(Key.Enter);
        }

        // A further frame with the layer up, in which the focus set by the handler must not be
        // dropped or handed back to Behind.
        covered.Ui.Frame();
        Assert.Same(covered.Front, ui.Focused);
        covered.Ui.Tap(Key.Enter);
        // Exactly one: the Enter that opened the layer must not press the newly focused Front as
        // well.
        Assert.Equal(1, covered.FrontClicks());
    }

    [Fact]
    public void A_canvas_above_the_modal_layer_still_takes_presses()
    {
        using var covered = new Covered();
        var top = covered.Ui.Runtime.Scenes.Create("Top");
        // 20 is above the layer's 10, and a modal layer shuts out only what is below it. The
        // button sits exactly over Behind, so a single click shows which of the two gets it.
        top.AddComponent<Canvas>().SortOrder = 20;
        var (_, topClicks) = covered.Ui.CountingButton("Above", new Vector2(100f, 100f), new Vector2(200f, 100f), top);
        covered.Ui.Frame();

        covered.Ui.Click(BehindCentre);

        Assert.Equal((1, 0), (topClicks(), covered.BehindClicks()));
    }

    [Fact]
    public void A_scripted_click_on_a_button_under_the_modal_layer_is_refused_as_a_players_would_be()
    {
        using var covered = new Covered();

        // Scripted clicks name a button by its path and need no pointer position, so the modal
        // rule has to be applied to them separately from the pointer's hit test.
        covered.Ui.Frame(i => i.AddClick("Canvas/Behind"));
        covered.Ui.Frame(i => i.AddClick("Layer/Front"));

        Assert.Equal((0, 1), (covered.BehindClicks(), covered.FrontClicks()));
        Assert.True(covered.Ui.Runtime.Log.Contains("Scripted click on \"Canvas/Behind\" ignored: a modal layer covers the button."));
    }

    [Fact]
    public void Keys_walk_and_press_only_the_modal_layer_and_the_focus_comes_back_when_it_goes()
    {
        using var covered = new Covered();
        covered.Layer.SetActive(false);
        covered.Ui.Tap(Key.Tab);
        Assert.Same(covered.Behind, covered.Ui.Runtime.Ui.Focused);

        covered.Layer.SetActive(true);
        covered.Ui.Frame();
        // The layer takes the focus away from Behind but does not pass it to Front, since nothing
        // here makes the layer a focus scope.
        Assert.Null(covered.Ui.Runtime.Ui.Focused);
        covered.Ui.Tap(Key.Tab);
        // The first Tab picks Front from no focus at all; the second has to wrap round to it, as
        // it is the layer's only button.
        covered.Ui.Tap(Key.Tab);
        Assert.Same(covered.Front, covered.Ui.Runtime.Ui.Focused);
        covered.Ui.Tap(Key.Enter);
        Assert.Equal((0, 1), (covered.BehindClicks(), covered.FrontClicks()));

        covered.Layer.SetActive(false);
        covered.Ui.Frame();
        // Hiding the layer is enough to give Behind its focus back; no key is pressed.
        Assert.Same(covered.Behind, covered.Ui.Runtime.Ui.Focused);
    }

    /// <summary>
    /// The last two rows are the counterparts: Escape does nothing to a hidden layer, and Enter is
    /// not a cancel key.
    /// </summary>
    [Theory]
    [InlineData("escape", true, 1)]
    [InlineData("pad east", true, 1)]
    [InlineData("escape", false, 0)]
    [InlineData("enter", true, 0)]
    public void Escape_and_the_pads_east_button_cancel_the_modal_layer(string control, bool modalUp, int cancels)
    {
        using var covered = new Covered();
        covered.Layer.SetActive(modalUp);
        covered.Ui.Frame();

        Action<InputState, bool> press = control switch
        {
            "escape" => (i, down) => i.SetKey(Key.Escape, down),
            "pad east" => (i, down) => i.SetPadButton(PadButton.East, down),
            _ => (i, down) => i.SetKey(Key.Enter, down),
        };
        covered.Ui.Frame(i => press(i, true));
        // The control stays down for a second frame. The expected count is still 1, so cancelling
        // answers to the press and does not repeat while it is held.
        covered.Ui.Frame(i => press(i, true));
        covered.Ui.Frame(i => press(i, false));

        Assert.Equal(cancels, covered.Cancels);
    }

    [Fact]
    public void Under_a_modal_layer_the_games_callbacks_read_no_controls_and_the_cursor_is_free()
    {
        using var covered = new Covered();
        var seen = new List<string>();
        var reader = covered.Ui.Runtime.Scenes.Create("Reader").AddComponent<Recorder>();
        // Asks for the cursor on every update, as a game would, so the layer has to win over a
        // request made in the same frame.
        reader.OnUpdate = r =>
        {
            var input = covered.Ui.Runtime.Input;
            input.CursorCaptured = true;
            seen.Add(string.Join(",", input.IsDown(Key.Space), input.WasPressed(Key.Escape), input.IsDown(MouseButton.Left),
                input.IsDown(PadButton.South), input.Axis(PadAxis.RightTrigger), input.MouseDelta.X, input.Wheel));
        };
        Action<InputState> everything = i =>
        {
            i.SetKey(Key.Space, true);
            i.SetKey(Key.Escape, true);
            i.SetButton(MouseButton.Left, true);
            i.SetPadButton(PadButton.South, true);
            i.SetPadAxis(PadAxis.RightTrigger, 1f);
            i.AddMouseDelta(new Vector2(5f, 0f));
            i.AddWheel(1f);
        };

        covered.Ui.Frame(everything);
        // Every control was set in this frame, yet the callback reads them all as idle.
        Assert.Equal("False,False,False,False,0,0,0", seen[^1]);
        Assert.False(covered.Ui.Input.CursorCaptured);
        // The withholding is not left on after the frame: it is off by the time Frame returns.
        Assert.False(covered.Ui.Input.Withheld);

        covered.Layer.SetActive(false);
        // Escape is still down from the first frame. Without a frame in which it is up, the next
        // one would hold no new press and WasPressed would read False.
        covered.Ui.Frame(i => i.SetKey(Key.Escape, false));
        covered.Ui.Frame(everything);
        Assert.Equal("True,True,True,True,1,5,1", seen[^1]);
        Assert.True(covered.Ui.Input.CursorCaptured);
    }
}
