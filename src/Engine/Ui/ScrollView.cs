using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A window onto content larger than itself. <see cref="Content"/> (the layout of a child object) is
/// moved along the scrolling axes so that the view shows the share of it that the bound scroll bars
/// (or, without a bar, the view's own <see cref="Offset"/>) name; everything below the view is cut to
/// its rectangle. The content is dragged with the pointer (also from a press on a button in it, once
/// the pointer has moved a little) and scrolled with the mouse wheel.
/// </summary>
public sealed class ScrollView : Widget
{
    [NotCopied]
    private Vector2 ownOffset;

    [NotCopied]
    private Vector2 extent;

    [NotCopied]
    private Vector2 dragStart;

    [NotCopied]
    private Vector2 dragStartOffset;

    /// <summary>The content's layout, on a child of this view's object; its size decides how far the view scrolls.</summary>
    public RectLayout? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>The bar whose position the content follows horizontally, or null.</summary>
    public ScrollBar? HorizontalBar { get; set; }

    /// <summary>The bar whose position the content follows vertically, or null.</summary>
    public ScrollBar? VerticalBar { get; set; }

    /// <summary>The background colour; fully transparent (the default) draws nothing.</summary>
    public Color Color { get; set; } = Color.Clear;

    /// <summary>How far one wheel notch scrolls, in reference pixels.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>
    /// How far the content is scrolled on each axis, as a share (0 to 1) of the distance it can move,
    /// from its top or left end. With a bar bound, the bar holds the position and this reads and writes it.
    /// </summary>
    public Vector2 Offset
    {
        get => new(HorizontalBar?.ScreenOffset ?? ownOffset.X, VerticalBar?.ScreenOffset ?? ownOffset.Y);
        set
        {
            // An axis left as it reads is not written back, so a bar's exact value survives a scroll along the other axis.
            var current = Offset;
            if (value.X != current.X)
            {
                SetAxis(HorizontalBar, ref ownOffset.X, value.X);
            }

            if (value.Y != current.Y)
            {
                SetAxis(VerticalBar, ref ownOffset.Y, value.Y);
            }
        }
    }

    internal override bool CatchesPointer => Enabled;

    internal override bool TakesWheel => Enabled;

    internal override bool ClipsChildren => Enabled;

    internal override void Paint(IUiPainter painter, Color tint)
    {
        if (Color.A > 0f)
        {
            painter.FillRect(Rect, Color * tint);
        }
    }

    /// <summary>Moves the laid-out content rectangle to the scroll position and sizes the bars' handles.</summary>
    internal Rect PlaceContent(Rect content)
    {
        var view = Rect;
        extent = Vector2.Max(Vector2.Zero, content.Size - view.Size);
        var offset = Offset;
        float x = Horizontal ? view.X - offset.X * extent.X : content.X;
        float y = Vertical ? view.Y - offset.Y * extent.Y : content.Y;
        if (HorizontalBar is not null)
        {
            HorizontalBar.HandleSize = content.Width > 0f ? view.Width / content.Width : 1f;
        }

        if (VerticalBar is not null)
        {
            VerticalBar.HandleSize = content.Height > 0f ? view.Height / content.Height : 1f;
        }

        return content with { X = x, Y = y };
    }

    internal override void PointerDown(Vector2 point)
    {
        dragStart = point;
        dragStartOffset = Offset;
    }

    internal override void PointerDrag(Vector2 point)
    {
        // The content follows the pointer: dragging up shows what lies further down.
        var moved = point - dragStart;
        var offset = dragStartOffset;
        if (Horizontal && extent.X > 0f)
        {
            offset.X -= moved.X / extent.X;
        }

        if (Vertical && extent.Y > 0f)
        {
            offset.Y -= moved.Y / extent.Y;
        }

        Offset = offset;
    }

    internal override void Wheel(float amount)
    {
        var offset = Offset;
        float step = amount * WheelStep * Scale;
        if (Vertical && extent.Y > 0f)
        {
            offset.Y -= step / extent.Y;
        }
        else if (Horizontal && extent.X > 0f)
        {
            offset.X -= step / extent.X;
        }

        Offset = offset;
    }

    /// <summary>Scrolls as little as needed for <paramref name="target"/> (window pixels) to show inside the view.</summary>
    internal void Reveal(Rect target)
    {
        var view = Rect;
        var offset = Offset;
        if (Horizontal && extent.X > 0f)
        {
            offset.X += Overhang(target.Left, target.Right, view.Left, view.Right) / extent.X;
        }

        if (Vertical && extent.Y > 0f)
        {
            offset.Y += Overhang(target.Top, target.Bottom, view.Top, view.Bottom) / extent.Y;
        }

        Offset = offset;
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["horizontal"] = Offset.X, ["vertical"] = Offset.Y };

    private static float Overhang(float low, float high, float viewLow, float viewHigh)
    {
        if (low < viewLow || high - low > viewHigh - viewLow)
        {
            return low - viewLow;
        }

        return high > viewHigh ? high - viewHigh : 0f;
    }

    private static void SetAxis(ScrollBar? bar, ref float own, float share)
    {
        share = Math.Clamp(float.IsNaN(share) ? 0f : share, 0f, 1f);
        if (bar is not null)
        {
            bar.SetScreenOffset(share);
        }
        else
        {
            own = share;
        }
    }
}
