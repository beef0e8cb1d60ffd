namespace Bowshot.Engine;

public sealed partial class UiSystem
{
    // The focus ring: its gap from the widget and its thickness, in reference pixels.
    private const float FocusRingGap = 6f;
    private const float FocusRingThickness = 4f;

    /// <summary>
    /// Paints every visible widget, canvas by canvas, in hierarchy order, then the focus ring. The
    /// layout is worked out again first, so that changes made after the update are drawn.
    /// </summary>
    public void Draw(IUiPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        Layout();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsRootCanvas(canvas))
            {
                Paint(canvas.Transform, painter, Color.White);
            }
        }

        var focused = Focused;
        if (FocusVisible && focused is not null && CanFocus(focused))
        {
            float gap = FocusRingGap * focused.Scale;
            painter.PushClip(focused.Clip);
            painter.StrokeRoundedRect(focused.Rect.Inflate(gap), focused.FocusCornerRadius + gap, FocusRingThickness * focused.Scale, FocusColor);
            painter.PopClip();
        }
    }

    private static void Paint(Transform node, IUiPainter painter, Color tint)
    {
        var obj = node.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        var childTint = tint;
        ScrollView? view = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget widget)
            {
                continue;
            }

            // Widgets scrolled out of sight are skipped, which keeps long lists cheap.
            if (!OutOfSight(widget.Rect, widget.Clip))
            {
                widget.Paint(painter, childTint);
            }

            childTint *= widget.ChildTint;
            if (widget is ScrollView sv && sv.ClipsChildren)
            {
                view = sv;
            }
        }

        if (view is not null)
        {
            painter.PushClip(view.Rect);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Paint(children[i], painter, childTint);
        }

        if (view is not null)
        {
            painter.PopClip();
        }
    }
}
