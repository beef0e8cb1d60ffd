using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>
/// The player's use key (E): collects the usable object the crosshair points at within reach, such
/// as a stuck arrow, into the weapon in hand.
/// </summary>
public sealed class PickupInteraction : Component
{
    /// <summary>How far the hand reaches, in metres.</summary>
    public float reach = 3f;

    public Transform? cameraTransform;

    public WeaponSwitcher? weapons;

    /// <summary>What the player's pointing ray may land on.</summary>
    public LayerMask mask = LayerMask.Everything;

    protected override void Update()
    {
        if (!Input.WasPressed(Key.E))
        {
            return;
        }

        // Stuck arrows are triggers: the ray must see them.
        if (!Physics.Raycast(cameraTransform!.Position, cameraTransform.Forward, reach, mask, QueryTriggers.Collide, out var hit))
        {
            return;
        }

        var target = hit.Collider.SceneObject;
        var pickup = target.GetComponentInParent<AmmoPickup>();
        if (pickup is null || !pickup.Enabled || pickup.SceneObject.Tag != AmmoPickup.UsableTag)
        {
            return;
        }

        if (weapons!.currentWeapon is IAmmoHolder holder)
        {
            holder.AddAmmo(pickup.amount);
            pickup.SceneObject.SetActive(false);
        }
    }
}
