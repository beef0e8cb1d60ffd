namespace Bowshot.Engine;

/// <summary>
/// A group of widgets shown and hidden through its object's active flag, with an optional
/// background. A panel that <see cref="BlocksPointer"/> stops presses from reaching widgets below it
/// (a modal dialog); otherwise presses pass through its empty parts.
/// </summary>
public sealed class Panel : Widget
{
    /// <summary>The background colour; fully transparent (the default) draws nothing.</summary>
    public Color Color { get; set; } = Color.Clear;

    /// <summary>Corner radius of the background in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public bool BlocksPointer { get; set; }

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
