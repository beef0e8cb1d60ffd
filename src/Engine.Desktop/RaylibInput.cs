using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Writes the keyboard, mouse and first game pad into the engine's input state each frame, merged
/// with scripted input: a key or button is down when either holds it, the pointer is where the
/// script last put it (or where the mouse is, before the script moves it), motions add up.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();

    private static readonly Vector2 Unset = new(float.NaN);

    // The warp of a capture can arrive a frame late on some window systems.
    private const int WarpFrames = 2;

    private readonly InputState scripted = new();
    private readonly InputScript? script;
    private bool captured;
    // The first reading after the window opens is the pointer's jump to where it happens to be.
    private int framesToIgnoreMotion = WarpFrames;

    public RaylibInput(InputScript? script)
    {
        this.script = script;
        scripted.SetMousePosition(Unset);
    }

    /// <summary>Starts <paramref name="input"/>'s frame <paramref name="frame"/> (1 is the first) and fills it.</summary>
    public void Poll(InputState input, long frame)
    {
        input.BeginFrame();
        scripted.BeginFrame();
        script?.Apply(frame, scripted);

        for (int i = 1; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            input.SetKey(key, Raylib.IsKeyDown(RaylibConvert.Keys[(int)key]) || scripted.IsDown(key));
        }

        foreach (var button in AllButtons)
        {
            input.SetButton(button, Raylib.IsMouseButtonDown(RaylibConvert.ToRaylib(button)) || scripted.IsDown(button));
        }

        var pointer = scripted.MousePosition;
        input.SetMousePosition(float.IsNaN(pointer.X) ? Raylib.GetMousePosition() : pointer);
        // Capturing or freeing the cursor warps it; that jump is not the player's motion.
        var motion = framesToIgnoreMotion > 0 ? Vector2.Zero : Raylib.GetMouseDelta();
        framesToIgnoreMotion = Math.Max(0, framesToIgnoreMotion - 1);
        input.AddMouseDelta(motion + scripted.MouseDelta);
        input.AddWheel(Raylib.GetMouseWheelMove());

        bool pad = Raylib.IsGamepadAvailable(0);
        input.SetPad(pad);
        foreach (var (engine, raylib) in RaylibConvert.PadButtons)
        {
            input.SetPadButton(engine, pad && Raylib.IsGamepadButtonDown(0, raylib));
        }

        foreach (var (engine, raylib) in RaylibConvert.PadAxes)
        {
            float value = pad ? Raylib.GetGamepadAxisMovement(0, raylib) : 0f;
            // raylib reports triggers from −1 (released) to 1; the engine's run from 0 to 1.
            if (engine is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                value = pad ? (value + 1f) * 0.5f : 0f;
            }

            input.SetPadAxis(engine, value);
        }

        var clicks = scripted.PendingClicks;
        for (int i = 0; i < clicks.Count; i++)
        {
            input.AddClick(clicks[i]);
        }
    }

    /// <summary>Hides and holds the cursor while the game asks for it, and gives it back when it no longer does.</summary>
    public void FollowCursorCapture(InputState input)
    {
        if (input.CursorCaptured == captured)
        {
            return;
        }

        captured = input.CursorCaptured;
        framesToIgnoreMotion = WarpFrames;
        if (captured)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
