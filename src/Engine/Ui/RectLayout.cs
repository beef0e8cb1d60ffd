using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// Places an object's rectangle inside its parent's rectangle. Anchors are fractions of the parent
/// (0 to 1, from its top-left corner, y growing downward); <see cref="Position"/> moves the pivot away
/// from the point the anchors name and <see cref="Size"/> is added to the span between the anchors.
/// Offsets and sizes are in reference pixels of the canvas (1920×1080 unless the canvas says otherwise)
/// and scale with it. A new layout fills its parent.
/// </summary>
public sealed class RectLayout : Component
{
    /// <summary>The top-left anchor, as fractions of the parent's width and height.</summary>
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;

    /// <summary>The bottom-right anchor, as fractions of the parent's width and height.</summary>
    public Vector2 AnchorMax { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle that <see cref="Position"/> places, as fractions of its own size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels (y downward).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Added to the span between the anchors, in reference pixels: with both anchors at one point, the rectangle's size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The top-left corner's offset from <see cref="AnchorMin"/>'s point, in reference pixels.</summary>
    public Vector2 OffsetMin
    {
        get => Position - Size * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The bottom-right corner's offset from <see cref="AnchorMax"/>'s point, in reference pixels.</summary>
    public Vector2 OffsetMax
    {
        get => Position + Size * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in window pixels as of the last layout (empty before the first, or outside a canvas).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Fills the parent, inset by the given reference pixels on each side.</summary>
    public RectLayout Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(left, top), new Vector2(-right, -bottom));
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle: <paramref name="anchor"/> names a point of the parent (fractions), the
    /// pivot (by default the same fractions of the rectangle) sits <paramref name="position"/> reference
    /// pixels from it. <c>Place(new(1, 0), new(-20, 20), new(100, 50))</c> keeps a 100×50 box 20 pixels
    /// inside the parent's top-right corner.
    /// </summary>
    public RectLayout Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>The rectangle inside <paramref name="parent"/> (window pixels) at <paramref name="scale"/> window pixels per reference pixel.</summary>
    public Rect Compute(Rect parent, float scale)
    {
        var parentSize = parent.Size;
        var anchorMin = parent.Position + AnchorMin * parentSize;
        var anchorMax = parent.Position + AnchorMax * parentSize;
        var span = anchorMax - anchorMin;
        var size = Vector2.Max(Vector2.Zero, span + Size * scale);
        var pivotPoint = anchorMin + span * Pivot + Position * scale;
        var topLeft = pivotPoint - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    protected internal override JsonObject? DescribeState() => null;

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Size = offsetMax - offsetMin;
        Position = offsetMin + Size * Pivot;
    }
}
