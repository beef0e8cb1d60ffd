using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>Turns the controls into the player's actions.</summary>
public sealed class InputMapping : Component
{
    /// <summary>True while the fire control is held.</summary>
    public bool fireHold;
}
