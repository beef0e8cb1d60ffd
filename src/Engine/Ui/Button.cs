namespace Bowshot.Engine;

/// <summary>A pressable widget. An unclickable (not <see cref="Interactable"/>) button ignores presses and looks dimmed.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The handlers the scene binds; called once per click (press and release over the button).</summary>
    public Action? OnClick { get; set; }

    /// <summary>True while the pointer (or a key) holds the button down.</summary>
    public bool IsHeld { get; internal set; }

    protected internal override object? DescribeState() => new { interactable = Interactable, enabled = Enabled };
}
