using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The bow: draws while the fire control is held and looses an arrow on release.</summary>
public sealed class WeaponBehavior : Component
{
    /// <summary>Arrows left; one is spent per shot.</summary>
    public int ammo;

    /// <summary>Starts a shot now if the bow may shoot.</summary>
    public void Fire()
    {
        // Until the draw and the arrow's flight exist, a shot only spends its arrow.
        if (ammo >= 1)
        {
            ammo--;
        }
    }

    /// <summary>Abandons the current draw.</summary>
    public void CancelWeaponPull()
    {
        // Nothing is drawn yet, so there is nothing to abandon.
    }
}
