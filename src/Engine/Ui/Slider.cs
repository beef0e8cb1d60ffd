using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown as a track with a fill up to the value and a
/// round handle, and dragged with the pointer (a press on the track jumps there, a press on the
/// handle keeps its grip). Values outside the range are clamped. While focused, the arrow keys along
/// its axis move the value by a step.
/// </summary>
public sealed class Slider : Widget
{
    // One key press moves a slider of fractional values by this share of its range.
    private const float KeyStepShare = 0.1f;

    private float minValue;
    private float maxValue = 1f;
    private float value;

    [NotCopied]
    private float grip;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, always inside [<see cref="MinValue"/>, <see cref="MaxValue"/>]; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(float.IsNaN(value) ? minValue : value, minValue, Math.Max(minValue, maxValue));
            if (WholeNumbers)
            {
                clamped = MathF.Round(clamped);
            }

            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The handlers the scene binds; called with the new value after each change, whether made by the player or by code.</summary>
    public Action<float>? OnValueChanged { get; set; }

    /// <summary>False makes the slider a display only: it takes no presses or keys (it is not dimmed).</summary>
    public bool Interactable { get; set; } = true;

    public AxisDirection Direction { get; set; } = AxisDirection.LeftToRight;

    public bool ShowHandle { get; set; } = true;

    /// <summary>The track's thickness as a share of the rectangle's thickness (the handle takes the whole thickness).</summary>
    public float TrackThickness { get; set; } = 0.4f;

    public Color TrackColor { get; set; } = Color.FromHex(0x1E293B).WithAlpha(0.85f);

    public Color FillColor { get; set; } = Color.FromHex(0xF5B82E);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>The value's share of the range, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    internal override bool CatchesPointer => Enabled && Interactable;

    internal override bool IsSelectable => Enabled && Interactable;

    internal override float FocusCornerRadius => Thickness * 0.5f;

    private bool Vertical => Direction.IsVertical();

    private float Thickness => Vertical ? Rect.Width : Rect.Height;

    private float HandleDiameter => ShowHandle ? Thickness : 0f;

    /// <summary>Where the handle's travel starts (top or left) and how long it is, along the slider's axis, in pixels.</summary>
    private (float Start, float Length) Travel
    {
        get
        {
            var rect = Rect;
            float start = Vertical ? rect.Y : rect.X;
            float length = Vertical ? rect.Height : rect.Width;
            float d = MathF.Min(HandleDiameter, length);
            return (start + d * 0.5f, length - d);
        }
    }

    internal override void Paint(IUiPainter painter, Color tint)
    {
        var rect = Rect;
        float thickness = Thickness;
        float track = MathF.Max(1f, thickness * Math.Clamp(TrackThickness, 0f, 1f));
        float inset = (thickness - track) * 0.5f;
        var trackRect = Vertical
            ? rect with { X = rect.X + inset, Width = track }
            : rect with { Y = rect.Y + inset, Height = track };
        painter.FillRoundedRect(trackRect, track * 0.5f, TrackColor * tint);

        // The fill runs from the value's start end to the handle's centre.
        var (start, length) = Travel;
        float at = start + Direction.ToScreen(NormalizedValue) * length;
        float fillFrom = Direction.IsReversed() ? at : Vertical ? trackRect.Y : trackRect.X;
        float fillTo = Direction.IsReversed() ? (Vertical ? trackRect.Bottom : trackRect.Right) : at;
        if (fillTo - fillFrom > 0.5f)
        {
            var fill = Vertical
                ? trackRect with { Y = fillFrom, Height = fillTo - fillFrom }
                : trackRect with { X = fillFrom, Width = fillTo - fillFrom };
            painter.FillRoundedRect(fill, track * 0.5f, FillColor * tint);
        }

        if (ShowHandle)
        {
            var centre = Vertical ? new Vector2(rect.Centre.X, at) : new Vector2(at, rect.Centre.Y);
            painter.FillCircle(centre, thickness * 0.5f, HandleColor * tint);
        }
    }

    internal override void PointerDown(Vector2 point)
    {
        var (start, length) = Travel;
        float handle = start + Direction.ToScreen(NormalizedValue) * length;
        float along = Along(point);
        // A press on the handle keeps the grip where it took hold; elsewhere the value jumps to the pointer.
        grip = ShowHandle && MathF.Abs(along - handle) <= HandleDiameter * 0.5f ? along - handle : 0f;
        SetFromPointer(along - grip);
    }

    internal override void PointerDrag(Vector2 point) => SetFromPointer(Along(point) - grip);

    internal override bool Adjust(Vector2 direction)
    {
        float screenStep = Vertical ? direction.Y : direction.X;
        if (screenStep == 0f)
        {
            return false;
        }

        float step = WholeNumbers ? 1f : (maxValue - minValue) * KeyStepShare;
        // Right and down grow the screen share; a reversed slider's value grows the other way.
        float sign = MathF.Sign(screenStep) * (Direction.IsReversed() ? -1f : 1f);
        SetSafely(value + sign * step);
        return true;
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["value"] = value, ["min"] = minValue, ["max"] = maxValue };

    private float Along(Vector2 point) => Vertical ? point.Y : point.X;

    private void SetFromPointer(float along)
    {
        var (start, length) = Travel;
        float screenShare = length > 0f ? Math.Clamp((along - start) / length, 0f, 1f) : 0f;
        SetSafely(minValue + Direction.ToScreen(screenShare) * (maxValue - minValue));
    }

    private void SetSafely(float newValue)
    {
        try
        {
            Value = newValue;
        }
        catch (Exception e)
        {
            ReportHandlerFault(e, nameof(OnValueChanged));
        }
    }
}
