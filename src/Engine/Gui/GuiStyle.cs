namespace Bowshot.Engine;

/// <summary>The look of one kind of immediate-mode control: font size in window pixels, colours, text placement.</summary>
public sealed class GuiStyle
{
    /// <summary>Font size in window pixels; the code may set it every pass (below 1 draws at 1).</summary>
    public int FontSize { get; set; } = 20;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>The background; fully transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The background while the pointer is over the control.</summary>
    public Color HoverBackground { get; set; } = Color.Clear;

    /// <summary>The background while the control is held down.</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    public float CornerRadius { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Long text breaks into lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A copy that can be changed on its own.</summary>
    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
