using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A scroll position from 0 to 1, shown as a track with a handle. The handle is dragged with the
/// pointer (a press on the track jumps it there) and the mouse wheel over the bar moves it; a
/// <see cref="ScrollView"/> bound to the bar moves its content with it. Position 0 is the end the
/// <see cref="Direction"/> starts from: the left of a left-to-right bar, the bottom of a bottom-to-top one.
/// </summary>
public sealed class ScrollBar : Widget
{
    private float value;
    private float handleSize = 0.2f;

    [NotCopied]
    private float grip;

    /// <summary>The position, clamped into [0, 1]; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The handlers the scene binds; called with the new position after each change, whether made by the player or by code.</summary>
    public Action<float>? OnValueChanged { get; set; }

    public AxisDirection Direction { get; set; } = AxisDirection.LeftToRight;

    /// <summary>The handle's length as a share of the track, 0 to 1; a scroll view sets it from how much of its content shows.</summary>
    public float HandleSize
    {
        get => handleSize;
        set => handleSize = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>False makes the bar a display only: it takes no presses and no wheel.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How far one wheel notch moves the position.</summary>
    public float WheelStep { get; set; } = 0.1f;

    public Color TrackColor { get; set; } = Color.FromHex(0x0F172A).WithAlpha(0.5f);

    public Color HandleColor { get; set; } = Color.FromHex(0xE2E8F0);

    internal override bool CatchesPointer => Enabled && Interactable;

    internal override bool TakesWheel => Enabled && Interactable;

    /// <summary>The position as a share of the travel from the top or left end (what the content of a scroll view follows).</summary>
    internal float ScreenOffset => Direction.ToScreen(value);

    private bool Vertical => Direction.IsVertical();

    private float Thickness => Vertical ? Rect.Width : Rect.Height;

    /// <summary>The handle's length and where its travel starts and how long it is, along the bar's axis, in pixels.</summary>
    private (float Handle, float Start, float Travel) Geometry
    {
        get
        {
            var rect = Rect;
            float length = Vertical ? rect.Height : rect.Width;
            // The handle never gets shorter than the bar is thick, so that it can still be grabbed.
            float handle = Math.Clamp(handleSize * length, MathF.Min(Thickness, length), length);
            return (handle, Vertical ? rect.Y : rect.X, length - handle);
        }
    }

    internal override void Paint(IUiPainter painter, Color tint)
    {
        var rect = Rect;
        float radius = Thickness * 0.5f;
        painter.FillRoundedRect(rect, radius, TrackColor * tint);
        var (handle, start, travel) = Geometry;
        float at = start + ScreenOffset * travel;
        var handleRect = Vertical ? rect with { Y = at, Height = handle } : rect with { X = at, Width = handle };
        painter.FillRoundedRect(handleRect, radius, HandleColor * tint);
    }

    internal override void PointerDown(Vector2 point)
    {
        var (handle, start, travel) = Geometry;
        float at = start + ScreenOffset * travel;
        float along = Along(point);
        // A press on the handle keeps its grip; a press on the track brings the handle's middle there.
        grip = along >= at && along <= at + handle ? along - at : handle * 0.5f;
        MoveHandleTo(along - grip);
    }

    internal override void PointerDrag(Vector2 point) => MoveHandleTo(Along(point) - grip);

    internal override void Wheel(float amount) => SetScreenOffset(ScreenOffset - amount * WheelStep);

    /// <summary>Sets the position from a share of the travel from the top or left end, logging faults of the handlers.</summary>
    internal void SetScreenOffset(float offset)
    {
        try
        {
            Value = Direction.ToScreen(Math.Clamp(offset, 0f, 1f));
        }
        catch (Exception e)
        {
            ReportHandlerFault(e, nameof(OnValueChanged));
        }
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["position"] = value };

    private float Along(Vector2 point) => Vertical ? point.Y : point.X;

    private void MoveHandleTo(float handleStart)
    {
        var (_, start, travel) = Geometry;
        if (travel > 0f)
        {
            SetScreenOffset((handleStart - start) / travel);
        }
    }
}
