using System.Numerics;

namespace Bowshot.Engine;

public sealed partial class UiSystem
{
    // How far (reference pixels) the pointer must move after pressing a button in a scroll view before the view takes over as a drag.
    private const float DragThreshold = 14f;

    private Widget? pressTarget;
    private ScrollView? dragCandidate;
    private Vector2 pressStart;

    /// <summary>Presses, drags, releases and the wheel of the mouse.</summary>
    private void RoutePointer()
    {
        var input = runtime.Input;
        if (input.CursorCaptured)
        {
            CancelPointerPress();
            Hovered = null;
            PointerOverWidget = false;
            return;
        }

        var point = input.MousePosition;
        // The immediate-mode pass draws over the widgets, so its buttons come first, unless a modal canvas covers everything.
        bool overGui = ModalCanvas is null && runtime.Gui.Covers(point);
        var top = overGui ? null : WidgetAt(point);
        Hovered = top is { TakesPress: true } ? top : null;
        PointerOverWidget = top is not null || overGui || ModalCanvas is not null;

        if (pressTarget is not null && !TakesInput(pressTarget))
        {
            CancelPointerPress();
        }

        if (input.WasPressed(MouseButton.Left))
        {
            CancelPointerPress();
            FocusVisible = false;
            if (Hovered is not null)
            {
                pressTarget = Hovered;
                pressStart = point;
                dragCandidate = pressTarget is Button ? EnclosingView(pressTarget) : null;
                if (pressTarget.IsSelectable)
                {
                    SetFocus(pressTarget, reveal: false);
                }

                pressTarget.PointerDown(point);
            }
        }
        else if (pressTarget is not null)
        {
            if (input.IsDown(MouseButton.Left))
            {
                DragOrHandOver(point);
            }
            else
            {
                var target = pressTarget;
                pressTarget = null;
                dragCandidate = null;
                target.PointerUp(point, target.Contains(point));
            }
        }

        if (input.Wheel != 0f)
        {
            RouteWheel(point, input.Wheel);
        }
    }

    private void DragOrHandOver(Vector2 point)
    {
        var target = pressTarget!;
        if (dragCandidate is not null && Vector2.Distance(point, pressStart) > DragThreshold * target.Scale)
        {
            // The player is scrolling the list, not pressing the button the drag started on.
            var view = dragCandidate;
            dragCandidate = null;
            target.CancelPress();
            if (TakesInput(view))
            {
                pressTarget = view;
                view.PointerDown(pressStart);
                view.PointerDrag(point);
            }
            else
            {
                pressTarget = null;
            }

            return;
        }

        target.PointerDrag(point);
    }

    /// <summary>The wheel goes to the topmost scroll view or bar under the pointer; buttons let it through, blocking panels stop it.</summary>
    private void RouteWheel(Vector2 point, float amount)
    {
        if (ModalCanvas is null && runtime.Gui.Covers(point))
        {
            return;
        }

        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var w = hits[i];
            if (!w.IsAlive || !w.Contains(point))
            {
                continue;
            }

            if (w.TakesWheel)
            {
                w.Wheel(amount);
                return;
            }

            if (!w.TakesPress)
            {
                return;
            }
        }
    }

    private void CancelPointerPress()
    {
        var target = pressTarget;
        pressTarget = null;
        dragCandidate = null;
        target?.CancelPress();
    }

    /// <summary>Laid out this frame, alive, and still taking presses.</summary>
    private bool TakesInput(Widget widget) => widget.IsAlive && widget.LayoutStamp == stamp && widget.CatchesPointer && widget.TakesPress;

    /// <summary>Scripted clicks: the button on each named object is pressed and released at once.</summary>
    private void RunScriptedClicks()
    {
        var clicks = runtime.Input.PendingClicks;
        for (int i = 0; i < clicks.Count; i++)
        {
            string path = clicks[i];
            var target = runtime.Scenes.FindByPath(path);
            var button = target?.GetComponent<Button>();
            string? refusal = target is null ? "there is no such object"
                : !target.ActiveInHierarchy ? "the object is hidden"
                : button is null ? "the object has no button"
                : !button.CanPress ? "the button is not clickable"
                : ModalCanvas is not null && button.LayoutStamp != stamp ? "a modal layer covers the button"
                : null;
            if (refusal is not null)
            {
                runtime.Log.Warning($"Scripted click on \"{path}\" ignored: {refusal}.");
                continue;
            }

            button!.Click();
        }
    }
}
