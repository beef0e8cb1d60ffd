using Bowshot.Engine;
using Bowshot.TouchControls;

namespace Bowshot.FirstPerson;

/// <summary>
/// Turns the controls into the player's actions. The fire control reads as not held while the
/// on-screen fire button is hidden, and a hold cut that way counts again only after it was let go.
/// </summary>
[ExecutionOrder(-100)]
public sealed class InputMapping : Component
{
    /// <summary>Where the controls are read.</summary>
    public AimControls? controls;

    /// <summary>True while the fire control is held. Others may clear it for the rest of a frame.</summary>
    public bool fireHold;

    private bool cut;

    protected override void Update()
    {
        bool held = controls!.FireHeld;
        if (!held)
        {
            cut = false;
        }
        else if (!controls.FireButtonShown)
        {
            cut = true;
        }

        fireHold = held && !cut;
    }
}
