namespace Bowshot.Engine;

/// <summary>What a slider or a scroll bar needs to know of its direction.</summary>
internal static class AxisDirections
{
    public static bool IsVertical(this AxisDirection direction) => direction is AxisDirection.TopToBottom or AxisDirection.BottomToTop;

    /// <summary>True when the value grows toward the top or the left, against the window's axes.</summary>
    public static bool IsReversed(this AxisDirection direction) => direction is AxisDirection.RightToLeft or AxisDirection.BottomToTop;

    /// <summary>The share of the track from its top or left end for a value share <paramref name="fraction"/>, and back.</summary>
    public static float ToScreen(this AxisDirection direction, float fraction) => direction.IsReversed() ? 1f - fraction : fraction;
}
