using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>A picture widget: a sprite or a <see cref="Picture"/> drawn by our own code, tinted. A disabled image is not drawn.</summary>
public sealed class Image : Widget
{
    /// <summary>The tint: the sprite's colour multiplied by this.</summary>
    public Color Color { get; set; } = Color.White;

    public Sprite Sprite { get; set; } = Sprite.Rectangle;

    /// <summary>Art drawn in place of <see cref="Sprite"/> when set.</summary>
    public IPicture? Picture { get; set; }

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
        if (Picture is not null)
        {
            Picture.Paint(painter, Rect, color);
            return;
        }

        if (Sprite == Sprite.Gradient)
        {
            painter.FillGradient(Rect, color, BottomColor * tint);
            return;
        }

        SpritePainter.Paint(painter, Sprite, Rect, color, CornerRadius * Scale);
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["sprite"] = Picture?.GetType().Name ?? Sprite.ToString(), ["color"] = Color.ToString(), ["enabled"] = Enabled };
}
