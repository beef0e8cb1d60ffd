using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A pressable widget, with a rounded background in its normal, hover, pressed and disabled colours;
/// the widgets on child objects (its icon, its caption) are drawn over it. An unclickable (not
/// <see cref="Interactable"/>) button ignores presses and looks dimmed, contents included. A disabled
/// button component (<see cref="Component.Enabled"/> off) ignores presses too but keeps its normal look.
/// </summary>
public sealed class Button : Widget
{
    // Share by which an unclickable button's contents are dimmed.
    private static readonly Color DimmedContents = new(0.55f, 0.55f, 0.55f, 0.8f);

    [NotCopied]
    private bool heldByPointer;

    [NotCopied]
    private bool heldByKey;

    [NotCopied]
    private bool pointerInside;

    public bool Interactable { get; set; } = true;

    /// <summary>The handlers the scene binds; called once per click (press and release over the button).</summary>
    public Action? OnClick { get; set; }

    /// <summary>
    /// True while the pointer (or a key) holds the button down: from the press until the release,
    /// also while the pointer has slid off it. Hold-to-act buttons read this every frame.
    /// </summary>
    [field: NotCopied]
    public bool IsHeld { get; internal set; }

    public Color NormalColor { get; set; } = Color.FromHex(0x2F80C8);

    public Color HoverColor { get; set; } = Color.FromHex(0x4A9BE0);

    public Color PressedColor { get; set; } = Color.FromHex(0x1F5E98);

    public Color DisabledColor { get; set; } = Color.FromHex(0x6B7280).WithAlpha(0.8f);

    /// <summary>Corner radius of the background in reference pixels (capped at half the shorter side).</summary>
    public float CornerRadius { get; set; } = 20f;

    /// <summary>The look the button is drawn with now.</summary>
    public ButtonLook Look
    {
        get
        {
            if (!Interactable)
            {
                return ButtonLook.Disabled;
            }

            if (!Enabled)
            {
                return ButtonLook.Normal;
            }

            if ((heldByPointer && pointerInside) || heldByKey)
            {
                return ButtonLook.Pressed;
            }

            var ui = Ui;
            return ui.Hovered == this || (ui.FocusVisible && ui.Focused == this) ? ButtonLook.Hover : ButtonLook.Normal;
        }
    }

    internal bool CanPress => Enabled && Interactable;

    internal override bool CatchesPointer => CanPress;

    internal override bool IsSelectable => CanPress;

    internal override Color ChildTint => Interactable ? Color.White : DimmedContents;

    internal override float FocusCornerRadius => Radius;

    private float Radius => MathF.Min(CornerRadius * Scale, MathF.Min(Rect.Width, Rect.Height) * 0.5f);

    internal override void Paint(IUiPainter painter, Color tint)
    {
        var color = Look switch
        {
            ButtonLook.Disabled => DisabledColor,
            ButtonLook.Pressed => PressedColor,
            ButtonLook.Hover => HoverColor,
            _ => NormalColor,
        } * tint;
        if (color.A > 0f)
        {
            painter.FillRoundedRect(Rect, Radius, color);
        }
    }

    internal override void PointerDown(Vector2 point)
    {
        heldByPointer = true;
        pointerInside = true;
        IsHeld = true;
    }

    internal override void PointerDrag(Vector2 point) => pointerInside = Contains(point);

    internal override void PointerUp(Vector2 point, bool inside)
    {
        EndPointerHold();
        if (inside && CanPress)
        {
            Click();
        }
    }

    internal override void CancelPress() => EndPointerHold();

    internal override void SubmitDown()
    {
        heldByKey = true;
        IsHeld = true;
    }

    internal override void SubmitUp(bool completed)
    {
        heldByKey = false;
        IsHeld = heldByPointer;
        if (completed && CanPress)
        {
            Click();
        }
    }

    /// <summary>Runs the click handlers; a fault in one is logged and the frame goes on.</summary>
    internal void Click()
    {
        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            ReportHandlerFault(e, nameof(OnClick));
        }
    }

    protected internal override JsonObject? DescribeState() => new JsonObject { ["interactable"] = Interactable, ["enabled"] = Enabled };

    private void EndPointerHold()
    {
        heldByPointer = false;
        pointerInside = false;
        IsHeld = heldByKey;
    }
}
