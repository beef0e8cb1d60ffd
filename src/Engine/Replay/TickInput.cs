using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bowshot.Engine;

/// <summary>
/// The controls one tick read, as plain values: what <see cref="InputState"/> held for the tick, the
/// length of the tick and the size of the screen its interface was laid out for. Two ticks are equal
/// when every value is the same, bit for bit.
/// </summary>
internal struct TickInput : IEquatable<TickInput>
{
    /// <summary>Pad axes kept, in the order of <see cref="PadAxis"/>.</summary>
    public const int AxisCount = 6;

    /// <summary>Bit <c>k</c> set: key <c>(Key)k</c> is down.</summary>
    public UInt128 Keys;

    /// <summary>Bit <c>b</c> set: mouse button <c>(MouseButton)b</c> is down.</summary>
    public int Buttons;

    /// <summary>Bit <c>b</c> set: pad button <c>(PadButton)b</c> is down.</summary>
    public int PadButtons;

    public bool PadConnected;
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public Axes PadAxes;

    /// <summary>Scripted clicks on buttons, by object path; empty nearly always.</summary>
    public string[] Clicks;

    /// <summary>Seconds of real time the tick stood for.</summary>
    public float Step;

    public int ScreenWidth;
    public int ScreenHeight;

    public readonly bool Equals(TickInput other)
    {
        if (Keys != other.Keys || Buttons != other.Buttons || PadButtons != other.PadButtons || PadConnected != other.PadConnected
            || !Same(MousePosition, other.MousePosition) || !Same(MouseDelta, other.MouseDelta) || !Same(Wheel, other.Wheel)
            || !Same(Step, other.Step) || ScreenWidth != other.ScreenWidth || ScreenHeight != other.ScreenHeight)
        {
            return false;
        }

        for (int i = 0; i < AxisCount; i++)
        {
            if (!Same(PadAxes[i], other.PadAxes[i]))
            {
                return false;
            }
        }

        return SameClicks(Clicks, other.Clicks);
    }

    public override readonly bool Equals(object? obj) => obj is TickInput other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Keys, Buttons, MouseDelta.X, MouseDelta.Y, MousePosition.X, MousePosition.Y);

    internal static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    internal static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    private static bool SameClicks(string[]? a, string[]? b)
    {
        a ??= [];
        b ??= [];
        if (a.Length != b.Length)
        {
            return false;
        }

        for (int i = 0; i < a.Length; i++)
        {
            if (!string.Equals(a[i], b[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    [InlineArray(AxisCount)]
    internal struct Axes
    {
        private float first;
    }
}
