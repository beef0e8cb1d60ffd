namespace Bowshot.Engine;

/// <summary>Which way a slider's or a scroll bar's value grows on screen.</summary>
public enum AxisDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
