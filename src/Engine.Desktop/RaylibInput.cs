using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Reads the keyboard, mouse and first game pad after each of raylib's polls (the one at the end of a
/// frame and those the host makes while it waits for the next tick) and hands what they say to each
/// logic tick, merged with scripted input: a key or button is down when either holds it, the pointer is
/// where the script last put it (or where the mouse is, before the script moves it), motions add up.
/// raylib keeps a button's state only as each poll leaves it, so a mouse press let go again within one
/// poll leaves no trace there; where the X server can be asked (<see cref="X11ButtonWitness"/>), the
/// presses it counted that raylib never showed still reach the game, as a press and then a release.
/// Keys have raylib's queue of presses, which keeps those too.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();

    private static readonly Vector2 Unset = new(float.NaN);

    // The warp of a capture can arrive a frame late on some window systems.
    private const int WarpFrames = 2;

    private readonly PendingInput devices = new();
    private readonly InputState scripted = new();
    private readonly InputScript? script;
    private readonly X11ButtonWitness? witness = X11ButtonWitness.Open();
    // Presses of each button accounted for: seen by raylib, or found missing and handed on.
    private readonly long[] accountedPresses = new long[AllButtons.Length];
    private bool captured;
    // The first reading after the window opens is the pointer's jump to where it happens to be.
    private int framesToIgnoreMotion = WarpFrames;

    public RaylibInput(InputScript? script)
    {
        this.script = script;
        scripted.SetMousePosition(Unset);
    }

    /// <summary>Call just before each of raylib's polls (showing a frame, or polling while waiting).</summary>
    public void BeforePoll() => witness?.Drain();

    /// <summary>Reads the devices as raylib's last poll left them; call it once after every poll. What they say waits for the next tick.</summary>
    public void Read()
    {
        for (int i = 1; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            devices.SetKey(key, Raylib.IsKeyDown(RaylibConvert.Keys[(int)key]));
        }

        // raylib queues every press, also one let go again within the poll: a quick tap still counts.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = RaylibConvert.FromRaylibKey(code);
            if (key != Key.None)
            {
                devices.SetKey(key, Raylib.IsKeyDown((KeyboardKey)code), pressedMeanwhile: true);
            }
        }

        foreach (var button in AllButtons)
        {
            var raylib = RaylibConvert.ToRaylib(button);
            devices.SetButton(button, Raylib.IsMouseButtonDown(raylib), PressedUnseen(button, Raylib.IsMouseButtonPressed(raylib)));
        }

        devices.SetMousePosition(Raylib.GetMousePosition());
        // Capturing or freeing the cursor warps it, and so does a new window size while it is held
        // (to the new middle): those jumps are not the player's motion.
        if (captured && Raylib.IsWindowResized())
        {
            framesToIgnoreMotion = WarpFrames;
        }

        if (framesToIgnoreMotion == 0)
        {
            devices.AddMouseMotion(Raylib.GetMouseDelta());
        }

        devices.AddWheel(Raylib.GetMouseWheelMove());

        bool pad = Raylib.IsGamepadAvailable(0);
        devices.SetPad(pad);
        foreach (var (engine, raylib) in RaylibConvert.PadButtons)
        {
            devices.SetPadButton(engine, pad && Raylib.IsGamepadButtonDown(0, raylib));
        }

        foreach (var (engine, raylib) in RaylibConvert.PadAxes)
        {
            float value = pad ? Raylib.GetGamepadAxisMovement(0, raylib) : 0f;
            // raylib reports triggers from −1 (released) to 1; the engine's run from 0 to 1.
            if (engine is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                value = pad ? (value + 1f) * 0.5f : 0f;
            }

            devices.SetPadAxis(engine, value);
        }
    }

    /// <summary>Starts <paramref name="input"/>'s tick <paramref name="tick"/> (1 is the first) with what the devices and the script give it.</summary>
    public void Deliver(InputState input, long tick)
    {
        devices.HandTo(input);
        scripted.BeginFrame();
        script?.Apply(tick, scripted);

        for (int i = 1; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            if (scripted.IsDown(key))
            {
                input.SetKey(key, true);
            }
        }

        foreach (var button in AllButtons)
        {
            if (scripted.IsDown(button))
            {
                input.SetButton(button, true);
            }
        }

        if (!float.IsNaN(scripted.MousePosition.X))
        {
            input.SetMousePosition(scripted.MousePosition);
        }

        input.AddMouseDelta(scripted.MouseDelta);
        var clicks = scripted.PendingClicks;
        for (int i = 0; i < clicks.Count; i++)
        {
            input.AddClick(clicks[i]);
        }
    }

    public void Dispose() => witness?.Dispose();

    /// <summary>
    /// Whether the server counted a press of <paramref name="button"/> that raylib's last poll did not
    /// show, made on this window while it had the focus. Every press counted before the poll has reached
    /// the window by now, so the two counts can be compared as they stand.
    /// </summary>
    private bool PressedUnseen(MouseButton button, bool seenNow)
    {
        if (witness is null)
        {
            return false;
        }

        int i = (int)button;
        if (seenNow)
        {
            accountedPresses[i]++;
        }

        long counted = witness.Presses(button);
        if (counted <= accountedPresses[i])
        {
            return false;
        }

        accountedPresses[i] = counted;
        var pointer = Raylib.GetMousePosition();
        return Raylib.IsWindowFocused()
            && pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
    }

    /// <summary>At the start of a frame: hides and holds the cursor while the game asks for it, and gives it back when it no longer does.</summary>
    public void FollowCursorCapture(bool wanted)
    {
        framesToIgnoreMotion = Math.Max(0, framesToIgnoreMotion - 1);
        if (wanted == captured)
        {
            return;
        }

        captured = wanted;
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
