using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The base of the interface's widgets. A widget takes its object's rectangle (from a
/// <see cref="RectLayout"/> on the object, or the parent's rectangle when there is none) and is
/// laid out, drawn and given input only below an active, enabled <see cref="Canvas"/>. Several widgets
/// on one object share its rectangle and are drawn in component order; children are drawn after
/// their parent, later siblings after earlier ones.
/// </summary>
public abstract class Widget : Component
{
    private protected Widget()
    {
    }

    /// <summary>The widget's rectangle in window pixels, as of the last layout.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Window pixels per reference pixel of the widget's canvas, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The part of the window the widget may draw in and be pressed in (a scroll view cuts it).</summary>
    internal Rect Clip { get; private set; }

    /// <summary>The layout pass that last offered this widget input; widgets not offered it this frame (hidden, or under a modal canvas) take none.</summary>
    internal long LayoutStamp { get; private set; }

    /// <summary>True when presses under the pointer stop here (whether or not the widget acts on them).</summary>
    internal virtual bool CatchesPointer => false;

    /// <summary>True when the widget acts on presses and drags, false when it only stops them.</summary>
    internal virtual bool TakesPress => CatchesPointer;

    /// <summary>True when keyboard and pad navigation may move the focus here.</summary>
    internal virtual bool IsSelectable => false;

    /// <summary>True when the mouse wheel over the widget scrolls it.</summary>
    internal virtual bool TakesWheel => false;

    /// <summary>Multiplies the colours of everything on the child objects (an unclickable button dims its contents).</summary>
    internal virtual Color ChildTint => Color.White;

    /// <summary>True when the child objects are cut to this widget's rectangle (a scroll view).</summary>
    internal virtual bool ClipsChildren => false;

    /// <summary>Corner radius in window pixels of the focus ring drawn around the widget.</summary>
    internal virtual float FocusCornerRadius => 0f;

    /// <summary>The UI of the runtime this widget lives in.</summary>
    private protected UiSystem Ui => Runtime.Ui;

    /// <summary>Whether <paramref name="point"/> (window pixels) lies on the visible part of the widget.</summary>
    public bool Contains(Vector2 point) => Rect.Contains(point) && Clip.Contains(point);

    internal void Place(Rect rect, Rect clip, float scale, long stamp)
    {
        Rect = rect;
        Clip = clip;
        Scale = scale;
        LayoutStamp = stamp;
    }

    /// <summary>Draws the widget; <paramref name="tint"/> multiplies every colour (it dims unclickable buttons' contents).</summary>
    internal virtual void Paint(IUiPainter painter, Color tint)
    {
    }

    internal virtual void PointerDown(Vector2 point)
    {
    }

    internal virtual void PointerDrag(Vector2 point)
    {
    }

    /// <summary>The press ends; <paramref name="inside"/> tells whether the pointer was let go over the widget.</summary>
    internal virtual void PointerUp(Vector2 point, bool inside)
    {
    }

    /// <summary>The press ends without effect (the widget was hidden, made unclickable, or a scroll view took the drag).</summary>
    internal virtual void CancelPress()
    {
    }

    /// <summary>Enter, Space or the pad's south button went down while the widget had the focus.</summary>
    internal virtual void SubmitDown()
    {
    }

    /// <summary>The submit key came up; <paramref name="completed"/> is false when the press was cut short.</summary>
    internal virtual void SubmitUp(bool completed)
    {
    }

    /// <summary>A navigation step while focused; returns true when the widget used it (a slider moving its value).</summary>
    internal virtual bool Adjust(Vector2 direction) => false;

    /// <summary>One wheel turn over the widget; positive turns away from the player (up, or left).</summary>
    internal virtual void Wheel(float amount)
    {
    }

    /// <summary>Logs an exception thrown by a handler the scene bound, and lets the frame go on.</summary>
    private protected void ReportHandlerFault(Exception exception, string handler) =>
        Log.Exception(exception, $"{handler} of {GetType().Name} on '{SceneObject.Path}'");
}
