using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>The first-person camera's control: names the player object. There is no third-person view.</summary>
public sealed class CameraControl : Component
{
    /// <summary>The player's root object.</summary>
    public SceneObject? playerObj;

    /// <summary>Always false: the view is first person only.</summary>
    public bool thirdPersonActive;

    /// <summary>Always false: the camera never turns about the player in a third-person view.</summary>
    public bool IsTurningInThirdPerson => false;
}
