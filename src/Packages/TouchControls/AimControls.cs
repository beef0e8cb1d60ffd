using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.TouchControls;

/// <summary>
/// Reads the aiming and fire controls of the desktop: mouse motion while the cursor is captured,
/// the arrow keys and the right stick aim; the on-screen fire button, the left mouse button or Space
/// (while captured) and the right trigger fire. Captures the cursor while <see cref="CapturePanel"/> is
/// shown; holding Alt frees it, so the on-screen buttons (fire, pause) can be clicked with the pointer.
/// While the interface has the keyboard (a panel's buttons to walk), the arrow keys and the stick do not aim.
/// </summary>
[ExecutionOrder(-200)]
public sealed class AimControls : Component
{
    /// <summary>
    /// A mouse count of 1 pixel turns the aim this many degrees: about a quarter turn per 15 cm of
    /// travel on an ordinary mouse, fine enough to hold a bull's-eye at 40 m.
    /// </summary>
    public const float DegreesPerPixel = 0.12f;

    /// <summary>The process-wide mouse aim speed: a factor on <see cref="DegreesPerPixel"/>.</summary>
    public static float MouseSpeed = 1f;

    /// <summary>The process-wide choice to turn the aim down when the mouse or stick goes up.</summary>
    public static bool InvertVertical;

    // Keys and stick turn at this rate at full deflection, slow enough to aim with alone.
    private const float KeyDegreesPerSecond = 60f;
    private const float StickDegreesPerSecond = 120f;

    // Stick wobble below this is ignored.
    private const float StickDeadZone = 0.15f;

    private const float TriggerPressed = 0.5f;

    /// <summary>The on-screen fire button.</summary>
    public FireButton? fireButton;

    /// <summary>The panel (the in-game HUD) during which the cursor is captured for aiming.</summary>
    public SceneObject? CapturePanel;

    /// <summary>Displays shown over the HUD that need the pointer; while one is up the cursor is free.</summary>
    public SceneObject[] overlays = [];

    /// <summary>This frame's turn asked for, in degrees: x to the right, y upward.</summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>True while any fire control is held, before the fire button's masking.</summary>
    public bool FireHeld { get; private set; }

    /// <summary>True while the on-screen fire button is shown.</summary>
    public bool FireButtonShown => fireButton is not null && fireButton.IsShown;

    protected override void Update()
    {
        bool freePointer = Input.IsDown(Key.LeftAlt) || Input.IsDown(Key.RightAlt);
        bool captured = CapturePanel is not null && CapturePanel.ActiveInHierarchy && !freePointer && !AnyOverlayShown();
        Input.CursorCaptured = captured;

        var delta = Vector2.Zero;
        if (captured)
        {
            delta += new Vector2(Input.MouseDelta.X, -Input.MouseDelta.Y) * (DegreesPerPixel * MouseSpeed);
        }

        // A panel that has the keyboard takes the arrows for its focus: they must not turn the view behind it.
        if (!Runtime.Ui.HasKeyboard)
        {
            float dt = Time.UnscaledDelta;
            var keys = new Vector2(Axis(Key.Right, Key.Left), Axis(Key.Up, Key.Down));
            delta += keys * (KeyDegreesPerSecond * dt);
            var stick = new Vector2(Input.Axis(PadAxis.RightX), -Input.Axis(PadAxis.RightY));
            if (stick.Length() > StickDeadZone)
            {
                delta += stick * (StickDegreesPerSecond * dt);
            }
        }

        LookDelta = InvertVertical ? delta with { Y = -delta.Y } : delta;
        FireHeld = (fireButton is not null && fireButton.IsHeld)
            || (captured && (Input.IsDown(MouseButton.Left) || Input.IsDown(Key.Space)))
            || Input.Axis(PadAxis.RightTrigger) > TriggerPressed;
    }

    protected override void OnDestroy()
    {
        Input.CursorCaptured = false;
    }

    private bool AnyOverlayShown()
    {
        foreach (var overlay in overlays)
        {
            if (overlay.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private float Axis(Key positive, Key negative) => (Input.IsDown(positive) ? 1f : 0f) - (Input.IsDown(negative) ? 1f : 0f);
}
