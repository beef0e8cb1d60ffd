using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>Lets the player collect its object as ammunition while the component is enabled.</summary>
public sealed class AmmoPickup : Component
{
    /// <summary>The tag the player's pickup looks for.</summary>
    public const string UsableTag = "Usable";

    /// <summary>How much ammunition the object gives.</summary>
    public int amount = 1;
}
