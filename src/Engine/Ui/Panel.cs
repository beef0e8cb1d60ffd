using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A group of widgets shown and hidden through its object's active flag, with an optional
/// background. A panel that <see cref="BlocksPointer"/> stops presses from reaching widgets below it
/// (a modal dialog); otherwise presses pass through its empty parts. A panel that is a
/// <see cref="FocusScope"/> keeps keyboard and pad navigation to itself while it is the topmost one
/// shown, and takes the focus for its first focusable widget when it appears; Esc or the pad's east
/// button presses the <see cref="BackButton"/> of the topmost shown panel that has one.
/// </summary>
public sealed class Panel : Widget
{
    // Set by the veil this panel is the card of, while it paints: the colour its inside lies over.
    private Color? veilUnder;

    /// <summary>The background colour; fully transparent (the default) draws nothing.</summary>
    public Color Color { get; set; } = Color.Clear;

    /// <summary>
    /// A panel with a background shown on this one's (a card on a dimming veil), on this panel's first
    /// child object. Where the card's inside lies, this background is not painted and the card paints
    /// both at once, in the colour the two make one over the other: the picture is the same, and a
    /// software renderer, for which every pass over the window costs, paints those pixels once.
    /// </summary>
    public Panel? Card { get; set; }

    /// <summary>Corner radius of the background in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public bool BlocksPointer { get; set; }

    /// <summary>
    /// While this is the topmost scope shown, Tab and the arrows walk only the widgets inside it; when
    /// it becomes the topmost, its first focusable widget (in drawing order) takes the focus.
    /// </summary>
    public bool FocusScope { get; set; }

    /// <summary>The button that Esc and the pad's east button press while this is the topmost shown panel with one, or null.</summary>
    public Button? BackButton { get; set; }

    internal override bool CatchesPointer => Enabled && BlocksPointer;

    internal override bool TakesPress => false;

    internal override void Paint(IUiPainter painter, Color tint)
    {
        var color = Color * tint;
        if (veilUnder is { } veil)
        {
            veilUnder = null;
            painter.FillRoundedRect(Rect, CornerRadius * Scale, color, Over(color, veil));
            return;
        }

        if (!Enabled || Color.A <= 0f)
        {
            return;
        }

        if (CornerRadius <= 0f && Card is { } card && CardInside(card) is { } inside)
        {
            // The veil around the card's inside; the card paints the rest.
            painter.FillRect(new Rect(Rect.X, Rect.Y, Rect.Width, inside.Top - Rect.Top), color);
            painter.FillRect(new Rect(Rect.X, inside.Bottom, Rect.Width, Rect.Bottom - inside.Bottom), color);
            painter.FillRect(new Rect(Rect.X, inside.Top, inside.Left - Rect.Left, inside.Height), color);
            painter.FillRect(new Rect(inside.Right, inside.Top, Rect.Right - inside.Right, inside.Height), color);
            card.veilUnder = color;
            return;
        }

        if (CornerRadius > 0f)
        {
            painter.FillRoundedRect(Rect, CornerRadius * Scale, color);
        }
        else
        {
            painter.FillRect(Rect, color);
        }
    }

    protected internal override JsonObject? DescribeState() => null;

    /// <summary><paramref name="top"/> painted over <paramref name="bottom"/>, as one colour.</summary>
    internal static Color Over(Color top, Color bottom)
    {
        float alpha = top.A + bottom.A * (1f - top.A);
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        float under = bottom.A * (1f - top.A) / alpha;
        float over = top.A / alpha;
        return new Color(top.R * over + bottom.R * under, top.G * over + bottom.G * under, top.B * over + bottom.B * under, alpha);
    }

    /// <summary>
    /// The inside of <paramref name="shown"/> (its box within its rounded corners) when it will be
    /// painted this frame right after this panel, over this panel's box; otherwise null.
    /// </summary>
    private Rect? CardInside(Panel shown)
    {
        var first = Transform.Children.Count > 0 ? Transform.Children[0] : null;
        if (!shown.IsAlive || !shown.Enabled || shown.Color.A <= 0f || !shown.SceneObject.ActiveSelf || shown.Transform != first ||
            FirstWidget(shown.SceneObject) != shown)
        {
            return null;
        }

        var box = shown.Rect;
        float radius = MathF.Min(shown.CornerRadius * shown.Scale, MathF.Min(box.Width, box.Height) * 0.5f);
        var inside = new Rect(box.X + radius, box.Y + radius, box.Width - 2f * radius, box.Height - 2f * radius);
        var within = Rect;
        bool covered = inside.Width > 0f && inside.Height > 0f &&
            inside.Left >= within.Left && inside.Right <= within.Right && inside.Top >= within.Top && inside.Bottom <= within.Bottom &&
            inside.Left >= shown.Clip.Left && inside.Right <= shown.Clip.Right && inside.Top >= shown.Clip.Top && inside.Bottom <= shown.Clip.Bottom;
        return covered ? inside : null;
    }

    private static Widget? FirstWidget(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget)
            {
                return widget;
            }
        }

        return null;
    }
}
