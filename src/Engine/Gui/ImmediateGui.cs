using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The immediate-mode interface, used from components' <c>OnGui</c>: each call draws a control now
/// and reports what the player did to it. Rectangles are window pixels from the top-left corner, not
/// scaled. A control is known from one pass to the next by the order of the calls, so a button keeps
/// its press while the same calls are made each pass. Without a painter (headless) nothing is drawn
/// but buttons still take the pointer, so scripted mouse input can click them.
/// </summary>
public sealed class ImmediateGui
{
    private readonly Runtime runtime;
    private readonly List<TextLayout> layouts = [];
    private List<Rect> controlRects = [];
    private List<Rect> lastControlRects = [];
    private GuiSkin skin = new();
    private IUiPainter? painter;
    private bool inPass;
    private int nextControl;
    private int nextLayout;
    private int activeControl = -1;

    internal ImmediateGui(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The skin the controls are drawn with; it stays current until another is set.</summary>
    public GuiSkin Skin
    {
        get => skin;
        set => skin = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// A push button showing <paramref name="caption"/>; true on the pass in which a click completes:
    /// the left button went down inside the rectangle and has now come up inside it.
    /// </summary>
    public bool Button(Rect rect, string caption)
    {
        ArgumentNullException.ThrowIfNull(caption);
        EnsureInPass();
        int id = nextControl++;
        controlRects.Add(rect);

        var input = runtime.Input;
        bool usable = !input.CursorCaptured;
        bool over = usable && rect.Contains(input.MousePosition);
        bool clicked = false;
        // A press the retained widgets took is theirs, not this button's.
        if (usable && over && input.WasPressed(MouseButton.Left) && activeControl < 0 && runtime.Ui.Pressed is null)
        {
            activeControl = id;
        }
        else if (activeControl == id && !input.IsDown(MouseButton.Left))
        {
            activeControl = -1;
            clicked = over;
        }

        if (painter is not null)
        {
            var style = skin.Button;
            var background = activeControl == id && over ? style.ActiveBackground : over ? style.HoverBackground : style.Background;
            if (background.A > 0f)
            {
                painter.FillRoundedRect(rect, style.CornerRadius, background);
            }

            DrawText(rect, caption, style);
        }

        return clicked;
    }

    /// <summary>Text in the label style of the current skin.</summary>
    public void Label(Rect rect, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        EnsureInPass();
        if (painter is not null)
        {
            var style = skin.Label;
            if (style.Background.A > 0f)
            {
                painter.FillRoundedRect(rect, style.CornerRadius, style.Background);
            }

            DrawText(rect, text, style);
        }
    }

    /// <summary>Starts a pass; widgets called during it paint with <paramref name="passPainter"/> (null: layout and clicks only).</summary>
    internal void BeginPass(IUiPainter? passPainter)
    {
        painter = passPainter;
        inPass = true;
        nextControl = 0;
        nextLayout = 0;
        controlRects.Clear();
    }

    internal void EndPass()
    {
        // A held control that was not drawn this pass has gone: its press ends without a click.
        if (activeControl >= nextControl || !runtime.Input.IsDown(MouseButton.Left))
        {
            activeControl = -1;
        }

        inPass = false;
        painter = null;
        // This pass's buttons are what the next frame's widget routing must keep clear of.
        (lastControlRects, controlRects) = (controlRects, lastControlRects);
    }

    /// <summary>True when <paramref name="point"/> lies on a button of the last pass, which is drawn over the retained widgets.</summary>
    internal bool Covers(Vector2 point)
    {
        for (int i = 0; i < lastControlRects.Count; i++)
        {
            if (lastControlRects[i].Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    private void EnsureInPass()
    {
        if (!inPass)
        {
            throw new InvalidOperationException("Immediate-mode controls can only be used during the interface pass (OnGui).");
        }
    }

    private void DrawText(Rect rect, string text, GuiStyle style)
    {
        if (text.Length == 0)
        {
            return;
        }

        if (nextLayout == layouts.Count)
        {
            layouts.Add(new TextLayout());
        }

        var layout = layouts[nextLayout++];
        float size = Math.Max(1, style.FontSize);
        layout.Update(painter!, text, size, style.Wrap ? MathF.Max(1f, rect.Width) : float.PositiveInfinity);
        layout.Draw(painter!, rect, style.Alignment, style.TextColor);
    }
}
