namespace Bowshot.Engine;

/// <summary>
/// A group of widgets shown and hidden through its object's active flag, with an optional
/// background. A panel that <see cref="BlocksPointer"/> stops presses from reaching widgets below it
/// (a modal dialog); otherwise presses pass through its empty parts. A panel that is a
/// <see cref="FocusScope"/> keeps keyboard and pad navigation to itself while it is the topmost one
/// shown, and takes the focus for its first focusable widget when it appears; Esc or the pad's east
/// button presses the <see cref="BackButton"/> of the topmost shown panel that has one.
/// </summary>
public sealed class Panel : Widget
{
    /// <summary>The background colour; fully transparent (the default) draws nothing.</summary>
    public Color Color { get; set; } = Color.Clear;

    /// <summary>Corner radius of the background in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public bool BlocksPointer { get; set; }

    /// <summary>
    /// While this is the topmost scope shown, Tab and the arrows walk only the widgets inside it; when
    /// it becomes the topmost, its first focusable widget (in drawing order) takes the focus.
    /// </summary>
    public bool FocusScope { get; set; }

    /// <summary>The button that Esc and the pad's east button press while this is the topmost shown panel with one, or null.</summary>
    public Button? BackButton { get; set; }

    internal override bool CatchesPointer => Enabled && BlocksPointer;

    internal override bool TakesPress => false;

    internal override void Paint(IUiPainter painter, Color tint)
    {
        if (!Enabled || Color.A <= 0f)
        {
            return;
        }

        var color = Color * tint;
        if (CornerRadius > 0f)
        {
            painter.FillRoundedRect(Rect, CornerRadius * Scale, color);
        }
        else
        {
            painter.FillRect(Rect, color);
        }
    }

    protected internal override object? DescribeState() => null;
}
