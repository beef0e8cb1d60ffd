using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The controls as they stand this frame, written by the host before the frame runs. "Pressed" and
/// "released" are true only on the frame the change happened. While <see cref="Withheld"/> (a modal
/// layer of the interface covers the game) every query reads as if nothing were touched.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] previousButtons = new bool[3];
    private readonly bool[] padButtons = new bool[PadButtonCount];
    private readonly bool[] previousPadButtons = new bool[PadButtonCount];
    private readonly float[] padAxes = new float[TickInput.AxisCount];
    private readonly List<string> pendingClicks = [];
    private Vector2 mouseDelta;
    private float wheel;

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer motion this frame in pixels (also while the cursor is captured).</summary>
    public Vector2 MouseDelta => Withheld ? Vector2.Zero : mouseDelta;

    /// <summary>Wheel turn this frame; positive is away from the player.</summary>
    public float Wheel => Withheld ? 0f : wheel;

    /// <summary>
    /// True while the game's callbacks run under a modal layer of the interface: keys, buttons and
    /// pad read as released, motion and wheel as none. The runtime sets it; the interface itself
    /// reads the real controls.
    /// </summary>
    public bool Withheld { get; internal set; }

    /// <summary>Whether the game wants the cursor hidden and held in the window (for aiming).</summary>
    public bool CursorCaptured { get; set; }

    public bool PadConnected { get; private set; }

    /// <summary>Scripted clicks on button widgets, by object path, for the interface to carry out this frame.</summary>
    public IReadOnlyList<string> PendingClicks => pendingClicks;

    public bool IsDown(Key key) => !Withheld && keys[(int)key];

    public bool WasPressed(Key key) => !Withheld && keys[(int)key] && !previousKeys[(int)key];

    public bool WasReleased(Key key) => !Withheld && !keys[(int)key] && previousKeys[(int)key];

    public bool IsDown(MouseButton button) => !Withheld && buttons[(int)button];

    public bool WasPressed(MouseButton button) => !Withheld && buttons[(int)button] && !previousButtons[(int)button];

    public bool WasReleased(MouseButton button) => !Withheld && !buttons[(int)button] && previousButtons[(int)button];

    public bool IsDown(PadButton button) => !Withheld && padButtons[(int)button];

    public bool WasPressed(PadButton button) => !Withheld && padButtons[(int)button] && !previousPadButtons[(int)button];

    public float Axis(PadAxis axis) => Withheld ? 0f : padAxes[(int)axis];

    /// <summary>Starts a new frame: this frame's changes are measured against the last frame's state.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(buttons, previousButtons, buttons.Length);
        Array.Copy(padButtons, previousPadButtons, padButtons.Length);
        mouseDelta = Vector2.Zero;
        wheel = 0f;
        pendingClicks.Clear();
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetButton(MouseButton button, bool down) => buttons[(int)button] = down;

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddMouseDelta(Vector2 delta) => mouseDelta += delta;

    public void AddWheel(float amount) => wheel += amount;

    public void SetPad(bool connected) => PadConnected = connected;

    public void SetPadButton(PadButton button, bool down) => padButtons[(int)button] = down;

    public void SetPadAxis(PadAxis axis, float value) => padAxes[(int)axis] = float.IsFinite(value) ? value : 0f;

    public void AddClick(string objectPath) => pendingClicks.Add(objectPath);

    /// <summary>Copies the controls of this tick into <paramref name="tick"/>, as they are, withheld or not.</summary>
    internal void CopyTo(ref TickInput tick)
    {
        tick.Keys = Bits(keys);
        tick.Buttons = (int)Bits(buttons);
        tick.PadButtons = (int)Bits(padButtons);
        tick.PadConnected = PadConnected;
        tick.MousePosition = MousePosition;
        tick.MouseDelta = mouseDelta;
        tick.Wheel = wheel;
        for (int i = 0; i < TickInput.AxisCount; i++)
        {
            tick.PadAxes[i] = padAxes[i];
        }

        tick.Clicks = pendingClicks.Count == 0 ? [] : [.. pendingClicks];
    }

    /// <summary>Copies the keys and buttons held on the last tick into <paramref name="tick"/>.</summary>
    internal void CopyPreviousTo(ref TickInput tick)
    {
        tick.Keys = Bits(previousKeys);
        tick.Buttons = (int)Bits(previousButtons);
        tick.PadButtons = (int)Bits(previousPadButtons);
    }

    /// <summary>Makes this tick's controls those of <paramref name="tick"/>.</summary>
    internal void Apply(in TickInput tick)
    {
        SetBits(keys, tick.Keys);
        SetBits(buttons, (uint)tick.Buttons);
        SetBits(padButtons, (uint)tick.PadButtons);
        PadConnected = tick.PadConnected;
        MousePosition = tick.MousePosition;
        mouseDelta = tick.MouseDelta;
        wheel = tick.Wheel;
        for (int i = 0; i < TickInput.AxisCount; i++)
        {
            padAxes[i] = tick.PadAxes[i];
        }

        pendingClicks.Clear();
        pendingClicks.AddRange(tick.Clicks);
    }

    /// <summary>Makes the keys and buttons held on the last tick those of <paramref name="tick"/>.</summary>
    internal void ApplyPrevious(in TickInput tick)
    {
        SetBits(previousKeys, tick.Keys);
        SetBits(previousButtons, (uint)tick.Buttons);
        SetBits(previousPadButtons, (uint)tick.PadButtons);
    }

    private static UInt128 Bits(bool[] down)
    {
        UInt128 bits = 0;
        for (int i = 0; i < down.Length; i++)
        {
            if (down[i])
            {
                bits |= UInt128.One << i;
            }
        }

        return bits;
    }

    private static void SetBits(bool[] down, UInt128 bits)
    {
        for (int i = 0; i < down.Length; i++)
        {
            down[i] = ((bits >> i) & UInt128.One) != UInt128.Zero;
        }
    }
}
