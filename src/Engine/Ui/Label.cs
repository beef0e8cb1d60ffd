using System.Numerics;

namespace Bowshot.Engine;

/// <summary>A text widget. A disabled label is not drawn.</summary>
public sealed class Label : Widget
{
    [NotCopied]
    private TextLayout? layout;

    /// <summary>The text shown, exactly as set (blanks included); '\n' starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels (of the 1920×1080 canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Long text breaks into lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A drop shadow drawn behind the text; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow falls, in reference pixels.</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, 3f);

    internal override void Paint(IUiPainter painter, Color tint)
    {
        if (!Enabled || string.IsNullOrEmpty(Text))
        {
            return;
        }

        layout ??= new TextLayout();
        var rect = Rect;
        layout.Update(painter, Text, FontSize * Scale, Wrap ? MathF.Max(1f, rect.Width) : float.PositiveInfinity);
        if (ShadowColor.A > 0f)
        {
            var shadow = ShadowOffset * Scale;
            layout.Draw(painter, rect with { X = rect.X + shadow.X, Y = rect.Y + shadow.Y }, Alignment, ShadowColor * tint);
        }

        layout.Draw(painter, rect, Alignment, Color * tint);
    }

    protected internal override object? DescribeState() => new { text = Text, enabled = Enabled };
}
