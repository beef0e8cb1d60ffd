using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>The first-person camera's control: names the player object. There is no third-person view.</summary>
public sealed class CameraControl : Component
{
    /// <summary>The player's root object.</summary>
    public SceneObject? playerObj;
}
