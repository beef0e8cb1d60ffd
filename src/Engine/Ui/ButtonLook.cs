namespace Bowshot.Engine;

/// <summary>How a button looks at the moment.</summary>
public enum ButtonLook
{
    Normal,

    /// <summary>The pointer is over it, or it has the visible keyboard focus.</summary>
    Hover,

    /// <summary>Held down by the pointer (while over it) or by a key.</summary>
    Pressed,

    /// <summary>Not <see cref="Button.Interactable"/>: dimmed, with dimmed contents.</summary>
    Disabled,
}
