using System.Numerics;

namespace Bowshot.Engine;

public sealed partial class UiSystem
{
    // A held arrow key or stick first repeats after this many seconds, then every RepeatInterval.
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.12f;

    // How far the left stick must lean to count as a direction.
    private const float StickThreshold = 0.5f;

    // Sideways distance counts this many times the forward distance when choosing the next widget in a direction.
    private const float SidewaysWeight = 2f;

    private bool submitHeld;
    private Vector2 heldDirection;
    private float repeatTimer;
    private Canvas? lastModal;
    private Widget? focusBeforeModal;

    /// <summary>
    /// True while the keyboard and the pad's navigation belong to the interface: the game has not
    /// captured the cursor and, as of the last layout, some widget can take the focus. Game controls
    /// that read the same keys and sticks (aiming) leave them alone meanwhile, so that one press moves
    /// the focus and nothing else.
    /// </summary>
    public bool HasKeyboard => !runtime.Input.CursorCaptured && selectables.Count > 0;

    /// <summary>Tab and Shift+Tab, the arrows, the pad's directions and stick, and Enter, Space or the pad's south button.</summary>
    private void RouteNavigation()
    {
        var input = runtime.Input;
        if (input.CursorCaptured)
        {
            EndSubmit(completed: false);
            heldDirection = Vector2.Zero;
            return;
        }

        if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East))
        {
            PressBackButton();
        }

        if (input.WasPressed(Key.Tab))
        {
            bool back = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
            StepFocusInOrder(back ? -1 : 1);
        }

        var direction = HeldDirection(input);
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatTimer = RepeatDelay;
            if (direction != Vector2.Zero)
            {
                MoveFocus(direction);
            }
        }
        else if (direction != Vector2.Zero)
        {
            repeatTimer -= runtime.Time.UnscaledDelta;
            if (repeatTimer <= 0f)
            {
                repeatTimer += RepeatInterval;
                MoveFocus(direction);
            }
        }

        bool submitDown = input.IsDown(Key.Enter) || input.IsDown(Key.Space) || input.IsDown(PadButton.South);
        bool submitPressed = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(PadButton.South);
        if (submitPressed && !submitHeld && Focused is not null)
        {
            submitHeld = true;
            FocusVisible = true;
            Focused.SubmitDown();
        }
        else if (submitHeld && !submitDown)
        {
            EndSubmit(completed: true);
        }
    }

    /// <summary>
    /// Drops a focus that this layout left hidden, covered or gone. It runs before the presses are
    /// routed: a press that opens a panel and focuses a button on it (an ad's close button) keeps that
    /// focus until the panel has been laid out.
    /// </summary>
    private void DropHiddenFocus()
    {
        FollowModal();
        if (Focused is not null && !CanFocus(Focused))
        {
            SetFocus(null);
        }
    }

    /// <summary>The focus a modal canvas took away comes back when the last modal canvas goes.</summary>
    private void FollowModal()
    {
        if (ModalCanvas == lastModal)
        {
            return;
        }

        if (lastModal is null)
        {
            focusBeforeModal = Focused;
        }
        else if (ModalCanvas is null)
        {
            var restore = focusBeforeModal;
            focusBeforeModal = null;
            if (restore is not null && CanFocus(restore))
            {
                SetFocus(restore, reveal: false);
            }
        }

        lastModal = ModalCanvas;
    }

    private static Vector2 HeldDirection(InputState input)
    {
        float stickX = input.Axis(PadAxis.LeftX);
        float stickY = input.Axis(PadAxis.LeftY);
        if (input.IsDown(Key.Up) || input.IsDown(PadButton.DPadUp) || stickY <= -StickThreshold)
        {
            return new Vector2(0f, -1f);
        }

        if (input.IsDown(Key.Down) || input.IsDown(PadButton.DPadDown) || stickY >= StickThreshold)
        {
            return new Vector2(0f, 1f);
        }

        if (input.IsDown(Key.Left) || input.IsDown(PadButton.DPadLeft) || stickX <= -StickThreshold)
        {
            return new Vector2(-1f, 0f);
        }

        if (input.IsDown(Key.Right) || input.IsDown(PadButton.DPadRight) || stickX >= StickThreshold)
        {
            return new Vector2(1f, 0f);
        }

        return Vector2.Zero;
    }

    /// <summary>
    /// Lists the widgets navigation may reach (those of the topmost focus scope, or all when none is
    /// shown) and, when another scope has come to the top, gives the focus to its first widget.
    /// </summary>
    private void FollowFocusScope()
    {
        navigable.Clear();
        for (int i = 0; i < selectables.Count; i++)
        {
            if (topScope is null || selectableScopes[i] == topScope)
            {
                navigable.Add(selectables[i]);
            }
        }

        if (topScope == followedScope)
        {
            return;
        }

        // Not scrolled into sight: a list that opens scrolled to where the player left off stays there.
        followedScope = topScope;
        if (topScope is not null && navigable.Count > 0)
        {
            SetFocus(navigable[0], reveal: false);
        }
    }

    private void PressBackButton()
    {
        var back = backPanel?.BackButton;
        if (back is not null && back.IsAlive && back.LayoutStamp == stamp && back.CanPress)
        {
            back.Click();
        }
    }

    private void StepFocusInOrder(int step)
    {
        FocusVisible = true;
        int count = navigable.Count;
        if (count == 0)
        {
            return;
        }

        int at = Focused is null ? -1 : navigable.IndexOf(Focused);
        int next = at < 0 ? (step > 0 ? 0 : count - 1) : ((at + step) % count + count) % count;
        SetFocus(navigable[next]);
    }

    /// <summary>An arrow: a focused slider uses it along its axis; otherwise the focus goes to the nearest widget that way.</summary>
    private void MoveFocus(Vector2 direction)
    {
        FocusVisible = true;
        var from = Focused;
        if (from is null || !navigable.Contains(from))
        {
            if (navigable.Count > 0)
            {
                SetFocus(navigable[0]);
            }

            return;
        }

        if (from.Adjust(direction))
        {
            return;
        }

        // A widget within 45 degrees of the way pressed comes before one further off to the side,
        // however near: a row's next switch before the button below it.
        var best = NearestThatWay(from, direction, withinCone: true) ?? NearestThatWay(from, direction, withinCone: false);
        if (best is not null)
        {
            SetFocus(best);
        }
    }

    private Widget? NearestThatWay(Widget from, Vector2 direction, bool withinCone)
    {
        var origin = from.Rect.Centre;
        Widget? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < navigable.Count; i++)
        {
            var candidate = navigable[i];
            if (candidate == from)
            {
                continue;
            }

            var offset = candidate.Rect.Centre - origin;
            float forward = Vector2.Dot(offset, direction);
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (forward <= 0.5f || (withinCone && sideways > forward))
            {
                continue;
            }

            float score = forward + sideways * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>Moves the focus; with <paramref name="reveal"/> a widget in a scroll view is scrolled into sight (navigation does, a pointer press does not).</summary>
    private void SetFocus(Widget? widget, bool reveal = true)
    {
        if (widget == Focused)
        {
            return;
        }

        EndSubmit(completed: false);
        Focused = widget;
        if (widget is not null && reveal)
        {
            EnclosingView(widget)?.Reveal(widget.Rect);
        }
    }

    private void EndSubmit(bool completed)
    {
        if (!submitHeld)
        {
            return;
        }

        submitHeld = false;
        var target = Focused;
        if (target is not null && target.IsAlive)
        {
            target.SubmitUp(completed && CanFocus(target));
        }
    }

    private bool CanFocus(Widget widget) => widget.IsAlive && widget.LayoutStamp == stamp && widget.IsSelectable;
}
