/*
 * Translates engine colours, rectangles, matrices and input names into raylib's forms, and raylib
 * key codes back into engine keys. The value conversions are pure functions, while the input
 * tables are built once, when the type is initialised. RaylibInput walks the key and pad tables to
 * ask raylib for each state, and uses the reverse key lookup for presses taken from raylib's
 * queue. That reverse lookup is derived from the forward key table, so a key is mapped in one
 * place only.
 */
using System.Numerics;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>The one place that turns the engine's values into raylib's and back.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// raylib keeps matrices for column vectors (translation in the last column); System.Numerics for
    /// row vectors (translation in the last row). The same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Drops alpha and, unlike the conversion to a raylib colour, neither clamps nor rounds: a
    /// channel above 1 stays above 1.
    /// </summary>
    public static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// NaN is replaced first because Math.Clamp lets it through and casting it to a byte gives no
    /// defined value. Out-of-range channels saturate: 1.5 gives 255, −0.2 gives 0, and 0.5 becomes
    /// 127.5, which rounds to 128.
    /// </summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);

    /// <summary>The raylib key for each engine key, indexed by the engine key's value.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and this one reads that
    /// array.
    /// </summary>
    private static readonly Dictionary<int, Key> KeysByCode = BuildKeysByCode();

    public static readonly (PadButton Engine, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    public static readonly (PadAxis Engine, GamepadAxis Raylib)[] PadAxes =
    [
        (PadAxis.LeftX, GamepadAxis.LeftX),
        (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX),
        (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger),
        (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    /// <summary>The engine key for a raylib key code, or <see cref="Key.None"/> for keys the game does not use.</summary>
    public static Key FromRaylibKey(int code) => KeysByCode.GetValueOrDefault(code, Key.None);

    public static Raylib_cs.MouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Left => Raylib_cs.MouseButton.Left,
        MouseButton.Right => Raylib_cs.MouseButton.Right,
        _ => Raylib_cs.MouseButton.Middle,
    };

    private static KeyboardKey[] BuildKeys()
    {
        // Sized by the number of engine keys but indexed by their values, so those values must run
        // from 0 without gaps. An engine key given no entry below stays at 0, raylib's null key.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        keys[(int)Key.None] = KeyboardKey.Null;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        for (int i = 0; i < 26; i++)
        {
            // Relies on both enums listing the letters consecutively: i = 2 pairs C with C.
            keys[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (int i = 0; i < 10; i++)
        {
            keys[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }

        for (int i = 0; i < 12; i++)
        {
            keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        return keys;
    }

    private static Dictionary<int, Key> BuildKeysByCode()
    {
        var byCode = new Dictionary<int, Key>();
        // Starts at 1 to leave out Key.None. If two engine keys shared a raylib code, the later
        // one would win.
        for (int i = 1; i < Keys.Length; i++)
        {
            byCode[(int)Keys[i]] = (Key)i;
        }

        return byCode;
    }
}
