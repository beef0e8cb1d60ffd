using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// The root of a tree of widgets. It covers the whole window and scales its reference size
/// (<see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>) to the window, keeping proportions: the scale is the smaller of the two
/// window-to-reference ratios, so a reference-sized layout always fits, and anchors follow the
/// window's edges. Canvases are drawn in <see cref="SortOrder"/> (then creation order), the later on top;
/// a canvas below another canvas's object counts as part of that one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The width in reference pixels that layouts are written for.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>The height in reference pixels that layouts are written for.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvases with a higher order are drawn later (on top) and take presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// A modal canvas, while active, takes all input: the pointer, wheel, keys and pad reach only its
    /// widgets and those of canvases above it, the cursor is free, and the game's callbacks read every
    /// control as released (<see cref="InputState.Withheld"/>). Widgets below it are still drawn.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Called when Esc or the pad's east button is pressed while this is the topmost modal canvas.</summary>
    public Action? OnCancel { get; set; }

    /// <summary>Window pixels per reference pixel, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The window's rectangle as of the last layout.</summary>
    public Rect Rect { get; private set; }

    internal int Sequence { get; set; }

    /// <summary>Covers a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal void Fit(int width, int height)
    {
        Rect = new Rect(0f, 0f, width, height);
        Scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
    }

    protected internal override void Awake() => Runtime.Ui.AddCanvas(this);

    protected internal override void OnDestroy() => Runtime.Ui.RemoveCanvas(this);

    protected internal override JsonObject? DescribeState() => new JsonObject { ["scale"] = Scale };
}
