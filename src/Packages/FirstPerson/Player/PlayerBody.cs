using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>
/// The player's body: its capsule, and whether the weapon is hidden or an object is held. The
/// player stands where the level puts them; the body does not walk.
/// </summary>
public sealed class PlayerBody : Component
{
    /// <summary>The body's collider; the player's own arrows ignore it.</summary>
    public CapsuleCollider? capsule;

    /// <summary>While true the weapon is lowered and any draw is cancelled every frame.</summary>
    public bool hideWeapon;

    /// <summary>While true the hands hold an object and the weapon neither draws nor spends arrows.</summary>
    public bool holdingObject;
}
