namespace Bowshot.Engine;

/// <summary>A text widget. A disabled label is not drawn.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels (of the 1920×1080 canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Long text breaks into lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    protected internal override object? DescribeState() => new { text = Text, enabled = Enabled };
}
