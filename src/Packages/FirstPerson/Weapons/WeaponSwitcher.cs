using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>
/// Which weapon the player holds and whether it is being changed. The player carries one bow, so
/// nothing switches: the weapon is raised once, when the scene starts, and no grenade is ever shown.
/// </summary>
public sealed class WeaponSwitcher : Component
{
    /// <summary>The weapon in the player's hands.</summary>
    public Component? currentWeapon;

    /// <summary>True while a weapon is being put away or brought up.</summary>
    public bool switching;

    /// <summary>True while the offhand grenade is shown; never, with the bow.</summary>
    public bool showingGrenade;

    /// <summary>Seconds after lowering a weapon before any weapon may fire again.</summary>
    public float recoveryTime;

    /// <summary>Game time at which the weapon was last lowered, or −∞ if never.</summary>
    public float loweredAt = float.NegativeInfinity;

    /// <summary>True once the recovery time after lowering has passed.</summary>
    public bool RecoveryPassed => Time.Now >= loweredAt + recoveryTime;
}
