using Bowshot.Engine;

namespace Bowshot.TouchControls;

/// <summary>
/// The on-screen fire button: held while the pointer presses the button widget on the same object.
/// While its object is hidden it cannot be held.
/// </summary>
public sealed class FireButton : Component
{
    /// <summary>True while the button is on screen (its object active in the hierarchy).</summary>
    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>True while it is shown and pressed.</summary>
    public bool IsHeld => IsShown && GetComponent<Button>() is { IsHeld: true };
}
