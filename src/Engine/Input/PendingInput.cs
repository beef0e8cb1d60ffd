using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// What a host read from the keyboard, mouse and pad, waiting for the next logic tick. A host may read
/// its devices several times between two ticks, and a frame may run several ticks or none (see
/// <see cref="TickClock"/>): the first tick after the reads gets their presses, pointer motion and
/// wheel; later ticks of the same frame see what is still held and nothing new; a frame that runs no
/// tick keeps all of it for the next. A press let go again before the tick (a quick click, a tap, a
/// fast Enter) reaches the tick as a press, and its release the tick after; a release and a new press
/// of a held key reach two ticks in that order.
/// </summary>
public sealed class PendingInput
{
    private readonly Switches keys = new(Enum.GetValues<Key>().Length);
    private readonly Switches buttons = new(Enum.GetValues<MouseButton>().Length);
    private readonly Switches padButtons = new(Enum.GetValues<PadButton>().Length);
    private readonly float[] padAxes = new float[Enum.GetValues<PadAxis>().Length];
    private Vector2 mousePosition;
    private Vector2 mouseMotion;
    private float wheel;
    private bool padConnected;

    /// <summary>
    /// The key as read now; <paramref name="pressedMeanwhile"/> says the device saw it pressed since the
    /// last read, even if it is up again.
    /// </summary>
    public void SetKey(Key key, bool down, bool pressedMeanwhile = false) => keys.Set((int)key, down, pressedMeanwhile);

    /// <summary>The button as read now; <paramref name="pressedMeanwhile"/> as for <see cref="SetKey"/>.</summary>
    public void SetButton(MouseButton button, bool down, bool pressedMeanwhile = false) => buttons.Set((int)button, down, pressedMeanwhile);

    public void SetPadButton(PadButton button, bool down) => padButtons.Set((int)button, down, false);

    public void SetPadAxis(PadAxis axis, float value) => padAxes[(int)axis] = value;

    public void SetPad(bool connected) => padConnected = connected;

    public void SetMousePosition(Vector2 position) => mousePosition = position;

    /// <summary>Pointer motion since the last read, in pixels; motions add up until a tick takes them.</summary>
    public void AddMouseMotion(Vector2 motion) => mouseMotion += motion;

    public void AddWheel(float amount) => wheel += amount;

    /// <summary>Starts <paramref name="input"/>'s next tick (<see cref="InputState.BeginFrame"/>) and writes into it what waits for that tick.</summary>
    public void HandTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.BeginFrame();
        for (int i = 1; i < keys.Count; i++)
        {
            var key = (Key)i;
            input.SetKey(key, keys.Take(i, input.IsDown(key)));
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            var button = (MouseButton)i;
            input.SetButton(button, buttons.Take(i, input.IsDown(button)));
        }

        for (int i = 0; i < padButtons.Count; i++)
        {
            var button = (PadButton)i;
            input.SetPadButton(button, padButtons.Take(i, input.IsDown(button)));
        }

        for (int i = 0; i < padAxes.Length; i++)
        {
            input.SetPadAxis((PadAxis)i, padAxes[i]);
        }

        input.SetPad(padConnected);
        input.SetMousePosition(mousePosition);
        input.AddMouseDelta(mouseMotion);
        input.AddWheel(wheel);
        mouseMotion = Vector2.Zero;
        wheel = 0f;
    }

    /// <summary>Keys or buttons: each one's state at the last read and whether a press waits for a tick.</summary>
    private sealed class Switches(int count)
    {
        private readonly bool[] down = new bool[count];
        private readonly bool[] pressWaiting = new bool[count];

        public int Count => down.Length;

        public void Set(int i, bool isDown, bool pressedMeanwhile)
        {
            if (pressedMeanwhile || (isDown && !down[i]))
            {
                pressWaiting[i] = true;
            }

            down[i] = isDown;
        }

        /// <summary>Whether the switch is down on the next tick, given that it was down on the last one.</summary>
        public bool Take(int i, bool downLastTick)
        {
            if (pressWaiting[i] && downLastTick)
            {
                // Let go and pressed again since the last tick: this tick sees it up, the next one the press.
                return false;
            }

            bool result = down[i] || pressWaiting[i];
            pressWaiting[i] = false;
            return result;
        }
    }
}
