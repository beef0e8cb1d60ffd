namespace Bowshot.Engine;

/// <summary>The looks of the immediate-mode controls: one style for buttons, one for labels.</summary>
public sealed class GuiSkin
{
    private GuiStyle button = new()
    {
        FontSize = 20,
        TextColor = Color.White,
        Background = Color.FromHex(0x3B4A5C),
        HoverBackground = Color.FromHex(0x51657D),
        ActiveBackground = Color.FromHex(0x26313D),
        CornerRadius = 6f,
        Alignment = TextAlignment.Center,
    };

    private GuiStyle label = new()
    {
        FontSize = 20,
        TextColor = Color.White,
        Alignment = TextAlignment.TopLeft,
        Wrap = true,
    };

    /// <summary>The style of <see cref="ImmediateGui.Button"/>.</summary>
    public GuiStyle Button
    {
        get => button;
        set => button = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The style of <see cref="ImmediateGui.Label"/>.</summary>
    public GuiStyle Label
    {
        get => label;
        set => label = value ?? throw new ArgumentNullException(nameof(value));
    }
}
