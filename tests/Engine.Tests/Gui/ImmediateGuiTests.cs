/*
 * Tests immediate-mode controls, where one Gui.Button call inside OnGui both draws the button and
 * reports its click. A probe component makes that call and records clicks with their frame
 * numbers. Scene puts the probe in a 1920 by 1080 UiScene; tests then move and press the pointer
 * and read the counters. One test drives the probe from an input script on the headless host
 * instead, and another captures the drawing with a RecordingPainter.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class ImmediateGuiTests
{
    /// <summary>
    /// Spans X 595.2 to 1363.2 and Y 648 to 756, so Inside at (900, 700) hits it and Outside at
    /// (100, 100) misses.
    /// </summary>
    private static readonly Rect ButtonRect = new(595.2f, 648f, 768f, 108f);
    private static readonly Vector2 Inside = new(900f, 700f);
    private static readonly Vector2 Outside = new(100f, 100f);

    /// <summary>Draws one immediate-mode button each pass, with the skin's sizes set from the screen, and counts its clicks.</summary>
    private sealed class GuiButton : Component
    {
        public GuiSkin Skin { get; } = new();

        public int Clicks { get; private set; }

        public List<long> ClickFrames { get; } = [];

        protected internal override void OnGui()
        {
            // The skin and its sizes are set before the controls that draw with them. At a height
            // of 1080 they come to 54 and 48, the cast dropping the fraction of 48.6.
            Gui.Skin = Skin;
            Skin.Button.FontSize = (int)(Screen.Height * 0.05f);
            Skin.Label.FontSize = (int)(Screen.Height * 0.045f);
            if (Gui.Button(ButtonRect, "Load 2nd level"))
            {
                Clicks++;
                ClickFrames.Add(Time.Frame);
            }

            Gui.Label(new Rect(10f, 10f, 400f, 60f), "Loading");
        }
    }

    private static (UiScene Ui, GuiButton Probe) Scene()
    {
        GuiButton? probe = null;
        var ui = new UiScene(1920, 1080, s => probe = s.Runtime.Scenes.Create("Buttons").AddComponent<GuiButton>());
        // The button goes through one whole frame before a test touches the pointer.
        ui.Frame();
        return (ui, probe!);
    }

    [Fact]
    public void A_press_and_release_inside_is_one_click_on_the_frame_of_the_release()
    {
        var (ui, probe) = Scene();
        using var _ = ui;

        ui.Press(Inside);
        ui.MoveTo(Inside);
        ui.MoveTo(Inside);
        Assert.Equal(0, probe.Clicks);
        ui.Release(Inside);
        // Read before further frames advance it: Release has already run the frame that saw the
        // button go up. The two frames after it would reveal a repeated click.
        long releaseFrame = ui.Runtime.Time.Frame;
        ui.Frame();
        ui.Frame();

        Assert.Equal([releaseFrame], probe.ClickFrames);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_press_or_a_release_outside_is_no_click(bool pressInside, bool releaseInside)
    {
        var (ui, probe) = Scene();
        using var _ = ui;

        ui.Press(pressInside ? Inside : Outside);
        // The pointer travels while the button is held, so these cases are drags onto and off the
        // control.
        ui.MoveTo(releaseInside ? Inside : Outside);
        ui.Release(releaseInside ? Inside : Outside);

        Assert.Equal(0, probe.Clicks);
    }

    [Fact]
    public void Two_presses_are_two_clicks()
    {
        var (ui, probe) = Scene();
        using var _ = ui;

        ui.Click(Inside);
        ui.Click(Inside);

        Assert.Equal(2, probe.Clicks);
    }

    [Fact]
    public void Scripted_mouse_input_clicks_it_on_the_headless_host()
    {
        GuiButton? probe = null;
        using var runtime = TestRuntime.Start(rt => probe = rt.Scenes.Create("Buttons").AddComponent<GuiButton>(), prepare: static r => r.Screen.Resize(1920, 1080));
        // Each script line starts with its frame. The release on frame 5 is the click, and the run
        // of 8 frames leaves time for a repeat to show.
        var script = InputScript.Parse("2 mouse 900 700\n3 button left down\n5 button left up\n");

        new HeadlessHost(runtime) { Frames = 8, Script = script }.Run();

        Assert.Equal([5L], probe!.ClickFrames);
    }

    [Fact]
    public void The_skins_font_sizes_and_colours_are_what_gets_drawn()
    {
        var (ui, probe) = Scene();
        using var _ = ui;
        probe.Skin.Button.TextColor = Color.Red;
        var painter = new RecordingPainter();

        // The frame is run by hand so that its GUI pass can be given the recording painter.
        ui.Runtime.BeginFrame(UiScene.FrameTime);
        ui.Runtime.RunGuiPass(painter);
        ui.Runtime.EndFrame();

        var caption = Assert.Single(painter.Texts, t => t.Text == "Load 2nd level");
        Assert.Equal(54f, caption.FontSize);
        Assert.Equal(Color.Red, caption.Color);
        // Centred: 14 characters of 27 pixels in a 768-wide rectangle.
        Assert.Equal(ButtonRect.X + (768f - 14 * 27f) / 2f, caption.Box.X, 3);
        // The 54-pixel line leaves 27 pixels above it: 648 + 27 = 675.
        Assert.Equal(ButtonRect.Y + (108f - 54f) / 2f, caption.Box.Y, 3);
        Assert.Equal(48f, Assert.Single(painter.Texts, t => t.Text == "Loading").FontSize);
        Assert.Contains(painter.Calls, c => c.Kind == "FillRoundedRect" && c.Box == ButtonRect);
    }

    [Fact]
    public void Its_button_over_a_widget_takes_the_press_from_the_widget()
    {
        var (ui, probe) = Scene();
        using var _ = ui;
        // The widget's count comes as a function, so it is read after the click and not when the
        // widget is made.
        var (_, widgetClicks) = ui.CountingButton("Under", new Vector2(600f, 650f), new Vector2(500f, 100f));

        ui.Click(Inside);

        Assert.Equal((1, 0), (probe.Clicks, widgetClicks()));
    }

    [Fact]
    public void Controls_are_refused_outside_the_interface_pass()
    {
        using var ui = new UiScene();

        // No GUI pass is running here, so the call must throw and not draw or report a click.
        Assert.Throws<InvalidOperationException>(() => ui.Runtime.Gui.Button(ButtonRect, "Go"));
        Assert.Throws<ArgumentNullException>(() => ui.Runtime.Gui.Skin = null!);
    }
}
