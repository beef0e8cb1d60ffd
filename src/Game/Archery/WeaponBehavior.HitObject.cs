using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

public sealed partial class WeaponBehavior
{
    /// <summary>
    /// What a ray shot (or the second cast of one) does to what it struck: pushes a falling body,
    /// damages receivers, and scores the four inner rings of a ring target.
    /// </summary>
    public void HitObject(RayHit hit, Vector3 directionArg, bool isSecondCast)
    {
        var struck = hit.Collider.SceneObject;
        if (hit.RigidBody is { UseGravity: true, IsKinematic: false } body)
        {
            body.AddForceAtPosition(directionArg * force, hit.Point, ForceMode.Impulse);
        }

        if (DamageReceivers.Apply(struck, damage, directionArg, mainCamTransform.Position))
        {
            FPSPlayerComponent.MarkHit();
        }

        if (isSecondCast)
        {
            return;
        }

        switch (struck.Tag)
        {
            case "Flesh":
                if (++fleshHits == 1)
                {
                    FPSPlayerComponent.ImpactEffect(hit.Collider, hit.Point, hit.Normal);
                }

                break;
            case "Green":
                struck.GetComponentInParent<BullEyeScore>()!.Green();
                break;
            case "Yellow":
                Log.Info("Scoreadded");
                struck.GetComponentInParent<BullEyeScore>()!.Yellow();
                break;
            case "Red":
                struck.GetComponentInParent<BullEyeScore>()!.Red();
                Log.Info("Scoreadded");
                break;
            case "Blue":
                struck.GetComponentInParent<BullEyeScore>()!.Blue();
                Log.Info("Scoreadded");
                return;
        }

        FPSPlayerComponent.ImpactEffect(hit.Collider, hit.Point, hit.Normal);
    }
}
