namespace Bowshot.Engine;

/// <summary>A picture widget: a sprite drawn by our own code, tinted. A disabled image is not drawn.</summary>
public sealed class Image : Widget
{
    /// <summary>The tint: the sprite's colour multiplied by this.</summary>
    public Color Color { get; set; } = Color.White;

    public Sprite Sprite { get; set; } = Sprite.Rectangle;

    /// <summary>Corner radius of <see cref="Sprite.RoundedRectangle"/>, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>The bottom colour of <see cref="Sprite.Gradient"/>.</summary>
    public Color BottomColor { get; set; } = Color.Black;

    /// <summary>True when presses on the image stop here instead of reaching widgets below it.</summary>
    public bool BlocksPointer { get; set; }

    internal override bool CatchesPointer => Enabled && BlocksPointer;

    internal override bool TakesPress => false;

    internal override void Paint(IUiPainter painter, Color tint)
    {
        if (!Enabled)
        {
            return;
        }

        var color = Color * tint;
        if (Sprite == Sprite.Gradient)
        {
            painter.FillGradient(Rect, color, BottomColor * tint);
            return;
        }

        SpritePainter.Paint(painter, Sprite, Rect, color, CornerRadius * Scale);
    }

    protected internal override object? DescribeState() => new { sprite = Sprite.ToString(), color = Color.ToString(), enabled = Enabled };
}
