using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The retained-mode interface of one runtime: layout, input routing and painting of widgets.
/// Each frame (step 6) it lays out every active canvas for the current window, then routes the
/// pointer (the topmost widget under it that takes presses gets the press), the mouse wheel, the
/// keyboard and pad navigation, and the scripted clicks of <see cref="InputState.PendingClicks"/>.
/// Tab and Shift+Tab walk the focusable widgets in drawing order; the arrows, the pad's directions and
/// its left stick move the focus to the nearest widget that way (along a focused slider they move its
/// value); Enter, Space and the pad's south button hold the focused button down and click it when let go.
/// While a <see cref="Panel.FocusScope"/> is shown, navigation keeps to the topmost one; Esc and the
/// pad's east button press the topmost shown <see cref="Panel.BackButton"/>.
/// While the game captures the cursor for aiming, the interface takes no pointer, key or pad input;
/// scripted clicks still work. While a modal canvas is up (<see cref="Canvas.Modal"/>) only it and the
/// canvases above it take input, and Esc or the pad's east button calls its <see cref="Canvas.OnCancel"/>.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<Widget> hits = [];
    private readonly List<Widget> selectables = [];
    private readonly List<Panel?> selectableScopes = [];
    private readonly List<Widget> navigable = [];
    private int canvasSequence;
    private long stamp;

    // The topmost focus scope and back-button panel of the last layout, and the scope navigation last followed.
    private Panel? topScope;
    private Panel? backPanel;
    private Panel? followedScope;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The colour of the ring drawn around the widget that has the keyboard or pad focus.</summary>
    public Color FocusColor { get; set; } = Color.FromHex(0xFFD54A);

    /// <summary>The widget that keyboard and pad input act on, or null.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>True while the focus ring shows: after keyboard or pad navigation, until the next pointer press.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The widget that takes presses under the pointer, as of the last update, or null.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The widget holding the current pointer press, or null.</summary>
    public Widget? Pressed => pressTarget;

    /// <summary>True when the pointer is over a widget that stops presses, or a modal canvas is up (so a press there is the interface's, not the game's).</summary>
    public bool PointerOverWidget { get; private set; }

    /// <summary>The topmost active modal canvas as of the last layout, or null.</summary>
    public Canvas? ModalCanvas { get; private set; }

    /// <summary>Gives the focus to <paramref name="widget"/> (one that navigation can reach), or clears it with null.</summary>
    public void Focus(Widget? widget)
    {
        if (widget is not null && !widget.IsSelectable)
        {
            throw new ArgumentException($"{widget} cannot take the focus.", nameof(widget));
        }

        SetFocus(widget);
    }

    /// <summary>The topmost widget at <paramref name="point"/> (window pixels) that stops presses, as of the last layout, or null.</summary>
    public Widget? WidgetAt(Vector2 point)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var w = hits[i];
            if (w.IsAlive && w.Contains(point))
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>Frame step 6: lays the widgets out for the current screen and routes presses, drags and keys.</summary>
    internal void Update()
    {
        Layout();
        FollowFocusScope();
        DropHiddenFocus();
        RunScriptedClicks();
        RoutePointer();
        RouteNavigation();
        RouteCancel();
    }

    /// <summary>
    /// A new scene starts without presses, held directions or lists of widgets left from the old one,
    /// so that its first frame does not depend on where the player came from.
    /// </summary>
    internal void OnSceneLoaded()
    {
        CancelPointerPress();
        EndSubmit(completed: false);
        heldDirection = Vector2.Zero;
        repeatTimer = 0f;
        Hovered = null;
        PointerOverWidget = false;
        hits.Clear();
        selectables.Clear();
        if (Focused is { IsAlive: false })
        {
            Focused = null;
        }
    }

    /// <summary>True when an active modal canvas is up now (not only as of the last layout).</summary>
    internal bool HasModalCanvas() => TopmostModalIndex() >= 0;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.Sequence = canvasSequence++;
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Places every widget below every active canvas and lists, in drawing order, those that stop
    /// presses and those that take the focus; below a modal canvas widgets are placed but listed in neither.
    /// </summary>
    private void Layout()
    {
        stamp++;
        hits.Clear();
        selectables.Clear();
        selectableScopes.Clear();
        topScope = null;
        backPanel = null;
        SortCanvases();
        int modal = TopmostModalIndex();
        ModalCanvas = modal >= 0 ? canvases[modal] : null;
        int inputFrom = Math.Max(modal, 0);

        int width = runtime.Screen.Width;
        int height = runtime.Screen.Height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!IsRootCanvas(canvas))
            {
                continue;
            }

            canvas.Fit(width, height);
            Place(canvas.Transform, canvas.Rect, canvas.Rect, canvas.Scale, null, null, takesInput: i >= inputFrom);
        }
    }

    /// <summary>
    /// Places <paramref name="node"/>'s tree. <paramref name="scope"/> is the nearest focus scope above it;
    /// only trees that <paramref name="takesInput"/> (not under a modal canvas) list focusable widgets,
    /// focus scopes and back buttons.
    /// </summary>
    private void Place(Transform node, Rect parentRect, Rect clip, float scale, ScrollView? parentView, Panel? scope, bool takesInput)
    {
        var obj = node.SceneObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        var rect = parentRect;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectLayout layout)
            {
                rect = layout.Compute(parentRect, scale);
                if (parentView is not null && ReferenceEquals(parentView.Content, layout))
                {
                    rect = parentView.PlaceContent(rect);
                }

                layout.Rect = rect;
                break;
            }
        }

        // A scope panel holds the widgets on its own object as well as those below it.
        for (int i = 0; i < components.Count; i++)
        {
            if (takesInput && components[i] is Panel panel && panel.Enabled)
            {
                if (panel.FocusScope)
                {
                    scope = panel;
                    topScope = panel;
                }

                if (panel.BackButton is not null)
                {
                    backPanel = panel;
                }
            }
        }

        ScrollView? view = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget widget)
            {
                continue;
            }

            // A widget under a modal canvas keeps an old stamp, so it takes no input this frame.
            widget.Place(rect, clip, scale, takesInput ? stamp : 0);
            if (takesInput && widget.CatchesPointer)
            {
                hits.Add(widget);
            }

            if (takesInput && widget.IsSelectable)
            {
                selectables.Add(widget);
                selectableScopes.Add(scope);
            }

            if (widget is ScrollView sv && sv.ClipsChildren)
            {
                view = sv;
            }
        }

        var childClip = view is null ? clip : Intersect(clip, rect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Place(children[i], rect, childClip, scale, view, scope, takesInput);
        }
    }

    /// <summary>The index in drawing order of the topmost active modal canvas, or −1.</summary>
    private int TopmostModalIndex()
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].Modal && IsRootCanvas(canvases[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Esc or the pad's east button goes to the topmost modal canvas.</summary>
    private void RouteCancel()
    {
        var modal = ModalCanvas;
        var input = runtime.Input;
        if (modal is null || !(input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East)))
        {
            return;
        }

        try
        {
            modal.OnCancel?.Invoke();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"{nameof(Canvas.OnCancel)} of the canvas on '{modal.SceneObject.Path}'");
        }
    }

    /// <summary>An active, enabled canvas that is not inside another canvas's tree.</summary>
    private static bool IsRootCanvas(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return true;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (creation order breaks ties), allocation-free, and the list is tiny.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Precedes(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }

    }

    private static bool Precedes(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private static Rect Intersect(Rect a, Rect b)
    {
        float left = MathF.Max(a.Left, b.Left);
        float top = MathF.Max(a.Top, b.Top);
        float right = MathF.Max(left, MathF.Min(a.Right, b.Right));
        float bottom = MathF.Max(top, MathF.Min(a.Bottom, b.Bottom));
        return Rect.FromEdges(left, top, right, bottom);
    }

    /// <summary>True when <paramref name="rect"/> has an area and none of it lies inside <paramref name="clip"/>; an empty rectangle (text placed at a point) always draws.</summary>
    private static bool OutOfSight(Rect rect, Rect clip) =>
        rect.Width > 0f && rect.Height > 0f &&
        (rect.Left >= clip.Right || rect.Right <= clip.Left || rect.Top >= clip.Bottom || rect.Bottom <= clip.Top);

    /// <summary>The nearest scroll view above <paramref name="widget"/>'s object, or null.</summary>
    private static ScrollView? EnclosingView(Widget widget)
    {
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            var view = t.SceneObject.GetComponent<ScrollView>();
            if (view is not null && view.ClipsChildren)
            {
                return view;
            }
        }

        return null;
    }
}
