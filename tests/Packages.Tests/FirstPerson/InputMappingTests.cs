/*
 * Checks when the input mapping reports fire as held, and when the pointer is captured, for the
 * keyboard, mouse, pad and on-screen button. Start builds a HUD panel holding the fire button, and
 * a separate player carrying the aim controls and the mapping. Tests then show or hide those
 * objects and feed input one frame at a time. The results are read from fireHold and the runtime's
 * CursorCaptured.
 */
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Packages.Tests.FirstPerson;

public sealed class InputMappingTests
{
    private InputMapping mapping = null!;
    private SceneObject fireButton = null!;
    private SceneObject hud = null!;

    private Runtime Start() => TestRuntime.Start(rt =>
    {
        hud = rt.Scenes.Create("GamePanel");
        fireButton = rt.Scenes.Create("FireButton", hud);
        fireButton.AddComponent<Button>();
        // The player is not a child of the HUD, so hiding the panel leaves the mapping running and
        // able to drop the hold.
        var player = rt.Scenes.Create("Player");
        var controls = player.AddComponent<AimControls>();
        controls.fireButton = fireButton.AddComponent<FireButton>();
        controls.CapturePanel = hud;
        mapping = player.AddComponent<InputMapping>();
        mapping.controls = controls;
    });

    private static void Space(InputState input) => input.SetKey(Key.Space, true);

    private static void LetGo(InputState input) => input.SetKey(Key.Space, false);

    [Fact]
    public void Space_held_while_the_hud_is_shown_holds_fire()
    {
        var runtime = Start();
        runtime.Frames(1, input: Space);
        Assert.True(mapping.fireHold);
        Assert.True(runtime.Input.CursorCaptured);
        runtime.Frames(1, input: LetGo);
        Assert.False(mapping.fireHold);
    }

    /// <summary>
    /// Hiding the button ends the hold, and showing it again does not revive it, even over five
    /// frames with the key still down. A frame with the key up has to come before the next press
    /// counts.
    /// </summary>
    [Fact]
    public void A_hold_cut_by_the_hidden_fire_button_must_be_let_go_and_pressed_again()
    {
        var runtime = Start();
        runtime.Frames(1, input: Space);
        fireButton.SetActive(false);
        runtime.Frames(1, input: Space);
        Assert.False(mapping.fireHold);

        fireButton.SetActive(true);
        runtime.Frames(5, input: Space);
        Assert.False(mapping.fireHold);
        runtime.Frames(1, input: LetGo);
        runtime.Frames(1, input: Space);
        Assert.True(mapping.fireHold);
    }

    /// <summary>
    /// Here the press begins while the button is hidden. Showing the button under a key that is
    /// already down is not a new press.
    /// </summary>
    [Fact]
    public void A_press_started_while_the_button_is_hidden_does_not_count_either()
    {
        var runtime = Start();
        fireButton.SetActive(false);
        runtime.Frames(1, input: LetGo);
        runtime.Frames(1, input: Space);
        fireButton.SetActive(true);
        runtime.Frames(1, input: Space);
        Assert.False(mapping.fireHold);
    }

    [Fact]
    public void The_mouse_button_and_the_pad_trigger_hold_fire_only_while_the_hud_is_shown()
    {
        var runtime = Start();
        runtime.Frames(1, input: i => i.SetPadAxis(PadAxis.RightTrigger, 1f));
        Assert.True(mapping.fireHold);
        // The trigger is let go and the mouse pressed in the same frame, so the hold passes from
        // one to the other without a gap.
        runtime.Frames(1, input: i =>
        {
            i.SetPadAxis(PadAxis.RightTrigger, 0f);
            i.SetButton(MouseButton.Left, true);
        });
        Assert.True(mapping.fireHold);

        hud.SetActive(false);
        // The trigger is pulled again and the mouse button has not been released, yet neither
        // fires with the HUD hidden.
        runtime.Frames(1, input: i => i.SetPadAxis(PadAxis.RightTrigger, 1f));
        Assert.False(mapping.fireHold);
        Assert.False(runtime.Input.CursorCaptured);
    }

    [Fact]
    public void An_overlay_over_the_hud_frees_the_pointer_and_stops_the_mouse_from_firing()
    {
        var runtime = Start();
        var overlay = runtime.Scenes.Create("FinalLevel");
        // A new object is active, so the overlay blocks from the first frame.
        mapping.controls!.overlays = [overlay];
        runtime.Frames(1, input: i => i.SetButton(MouseButton.Left, true));
        Assert.False(runtime.Input.CursorCaptured);
        Assert.False(mapping.fireHold);
        overlay.SetActive(false);
        // No release comes between the two frames. Unlike Space, a mouse button held since before
        // the overlay closed does fire once the pointer is captured again.
        runtime.Frames(1, input: i => i.SetButton(MouseButton.Left, true));
        Assert.True(runtime.Input.CursorCaptured);
        Assert.True(mapping.fireHold);
    }

    [Fact]
    public void With_alt_held_the_pointer_is_free_and_pressing_the_on_screen_button_holds_fire()
    {
        var runtime = Start();
        runtime.Screen.Resize(1920, 1080);
        // The button needs a place and a canvas above it before it has a rectangle that can be
        // clicked.
        fireButton.AddComponent<RectLayout>().Place(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-200, -200), new System.Numerics.Vector2(160, 160));
        hud.AddComponent<Canvas>();
        runtime.Frames(2, input: i => i.SetKey(Key.LeftAlt, true));
        Assert.False(runtime.Input.CursorCaptured);

        // Read after frames have run, so the layout has set the rectangle.
        var centre = fireButton.GetComponent<Button>()!.Rect.Centre;
        runtime.Frames(2, input: i =>
        {
            // Alt is held here too; without it the pointer would be captured and the mouse button
            // would fire directly, proving nothing about the on-screen button.
            i.SetKey(Key.LeftAlt, true);
            i.SetMousePosition(centre);
            i.SetButton(MouseButton.Left, true);
        });
        Assert.True(mapping.fireHold);
    }
}
