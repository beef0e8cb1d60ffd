using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>A text widget. A disabled label is not drawn.</summary>
public sealed class Label : Widget
{
    // A line drawn smaller than its font size never goes below this share of it.
    private const float SmallestShrink = 0.5f;

    [NotCopied]
    private TextLayout? layout;

    // The size the text was last fitted at, and what it was fitted for.
    [NotCopied]
    private string? fittedText;

    [NotCopied]
    private float fittedFor;

    [NotCopied]
    private float fittedWidth;

    [NotCopied]
    private float fittedSize;

    /// <summary>The text shown, exactly as set (blanks included); '\n' starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels (of the 1920×1080 canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Long text breaks into lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// A line wider than the rectangle is drawn smaller, down to half its font size, so that it fits
    /// (for captions that must stay inside their button in every language and window). Not with <see cref="Wrap"/>.
    /// </summary>
    public bool ShrinkToFit { get; set; }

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
        float size = FontSize * Scale;
        if (ShrinkToFit && !Wrap)
        {
            size = FittedSize(painter, size, rect.Width);
        }

        layout.Update(painter, Text, size, Wrap ? MathF.Max(1f, rect.Width) : float.PositiveInfinity);
        if (ShadowColor.A > 0f)
        {
            var shadow = ShadowOffset * Scale;
            layout.Draw(painter, rect with { X = rect.X + shadow.X, Y = rect.Y + shadow.Y }, Alignment, ShadowColor * tint);
        }

        layout.Draw(painter, rect, Alignment, Color * tint);
    }

    /// <summary>The font size at which the text fits <paramref name="width"/>, measured again only when what it depends on changes.</summary>
    private float FittedSize(IUiPainter painter, float size, float width)
    {
        if (!ReferenceEquals(Text, fittedText) || size != fittedFor || width != fittedWidth)
        {
            float wide = painter.MeasureText(Text, size).X;
            fittedSize = wide > width && wide > 0f ? MathF.Max(size * SmallestShrink, size * width / wide) : size;
            fittedText = Text;
            fittedFor = size;
            fittedWidth = width;
        }

        return fittedSize;
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["text"] = Text, ["enabled"] = Enabled };
}
