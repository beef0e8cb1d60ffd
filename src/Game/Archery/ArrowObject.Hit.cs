/*
 * Settles what happens when a flying arrow's ray strikes a collider, which the sweep or the
 * look-ahead ray has left in arrowRayHit. HitTarget first turns away strikes that don't count,
 * then freezes the arrow at the struck point and readies it as a pickup. Anchor ties it to a body
 * that can move, and DispatchByLayer deals damage or, on the default layer where nothing takes
 * damage, passes on to scoring by tag. Setting hit at the end stops the flight checks and lets
 * Update start waiting out the arrow's stay.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

public sealed partial class ArrowObject
{
    /// <summary>Sticks the arrow where its ray struck and dispatches on what it struck.</summary>
    private void HitTarget()
    {
        if (hit)
        {
            return;
        }

        var struck = arrowRayHit.Collider;
        // This return and the next leave hit false, so the sweep goes on to the next collider
        // along the path.
        if (struck == FPSPlayerComponent.FPSWalkerComponent?.capsule)
        {
            return;
        }

        // Arrows do not stick in arrows.
        if (struck.SceneObject.GetComponent<ArrowObject>() is not null)
        {
            return;
        }

        var director = Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        director.FireButton.SetActive(true);
        GameManager.ArrowFired = true;

        // Update watches this collider and lets the arrow fall once it is disabled.
        hitCol = struck;
        myRigidbody.IsKinematic = true;
        SceneObject.Tag = AmmoPickup.UsableTag;
        SceneObject.Layer = DamageReceivers.DefaultLayer;
        // Doubles the box across and leaves its length alone; InitializeProjectile puts the flight
        // size back.
        myBoxCol.Size = new Vector3(2f * initialColSize.X, 2f * initialColSize.Y, initialColSize.Z);
        AmmoPickupComponent.Enabled = true;
        Transform.Position = arrowRayHit.Point;
        if (_AsRotation is not null)
        {
            _AsRotation.Enabled = false;
        }

        // Anchoring comes after the move to the struck point because parenting keeps the world
        // pose the arrow has at that moment.
        Anchor(struck);
        DispatchByLayer(struck.SceneObject);
        FPSPlayerComponent.ImpactEffect(hitCol, arrowRayHit.Point, arrowRayHit.Normal);
        hitTime = Time.Now;
        hit = true;
    }

    /// <summary>In a body with a rigid body (its own or its parent's) the arrow pushes it and rides along with it.</summary>
    private void Anchor(Collider struck)
    {
        var owner = struck.SceneObject;
        var body = owner.GetComponent<RigidBody>() ?? owner.Transform.Parent?.SceneObject.GetComponent<RigidBody>();
        if (body is null)
        {
            return;
        }

        body.AddForce(Transform.Forward * force, ForceMode.Impulse);
        emptyObject = Scenes.Create("ArrowAnchor");
        emptyObject.Transform.SetPositionAndRotation(arrowRayHit.Point, struck.Transform.Rotation);
        emptyObject.Transform.SetParent(owner.Transform, keepWorldPose: true);
        Transform.SetParent(emptyObject.Transform, keepWorldPose: true);
        // With waitDuration at 30 this is due after 31 seconds, a second beyond the stay, so
        // Update has time to take the arrow off the anchor first.
        Scenes.Destroy(emptyObject, waitDuration + 1f);
    }

    private void DispatchByLayer(SceneObject struck)
    {
        float amount = damage + damageAddAmt;
        // A layer without a case deals no damage and scores nothing, yet the arrow still sticks.
        switch (struck.Layer)
        {
            case DamageReceivers.CharacterLayer:
                if (DamageReceivers.Apply(struck, amount, Transform.Forward, CameraPosition()))
                {
                    FPSPlayerComponent.MarkHit();
                }

                // Into the body, a little way from the collider's centre toward where it was struck.
                var centre = arrowRayHit.Collider.Transform.TransformPoint(arrowRayHit.Collider.Center);
                var toPoint = arrowRayHit.Point - centre;
                // Replaces the position HitTarget set: a strike 0.5 m from the centre leaves the
                // arrow 0.15 m from it. The length test avoids normalizing a zero vector, which
                // would give NaN.
                Transform.Position = centre + (toPoint.LengthSquared() > 0f ? Vector3.Normalize(toPoint) * 0.15f : Vector3.Zero);
                break;
            case DamageReceivers.BreakableLayer:
                if (DamageReceivers.Apply(struck, amount, Transform.Forward, CameraPosition()))
                {
                    FPSPlayerComponent.MarkHit();
                }

                break;
            case DamageReceivers.DefaultLayer:
                // Damage receivers win over tags: a tagged object that carries one is damaged and
                // not scored.
                if (DamageReceivers.ApplyFirst(struck, amount))
                {
                    FPSPlayerComponent.MarkHit();
                }
                else
                {
                    DispatchByTag(struck);
                }

                break;
        }
    }

    /// <summary>Scores target rings and single bull's-eyes; other tagged strikes swallow the arrow.</summary>
    private void DispatchByTag(SceneObject struck)
    {
        switch (struck.Tag)
        {
            case "Green":
                Log.Info("Green");
                GameManager.tenhit++;
                struck.GetComponentInParent<BullEyeScore>()!.Green();
                break;
            case "Yellow":
                Log.Info("Yellow");
                struck.GetComponentInParent<BullEyeScore>()!.Yellow();
                break;
            case "Red":
                Log.Info("red");
                struck.GetComponentInParent<BullEyeScore>()!.Red();
                break;
            case "Blue":
                Log.Info("Blue");
                struck.GetComponentInParent<BullEyeScore>()!.Blue();
                break;
            case "Black":
                Log.Info("Black");
                struck.GetComponentInParent<BullEyeScore>()!.Black();
                break;
            case "White":
                Log.Info("White");
                struck.GetComponentInParent<BullEyeScore>()!.White();
                break;
            case "Miss":
                Log.Info("Miss");
                struck.GetComponentInParent<BullEyeScore>()!.Miss();
                break;
            case "SingleBulleye":
                GameManager.tenhit++;
                // Removal waits for the frame's end, so the scoring here and the rest of HitTarget
                // still run on this arrow.
                TakeOutOfPlay();
                struck.GetComponentInParent<SingleBullEyeScore>()!.SingleBulleye();
                break;
            case "OtherObjects":
                TakeOutOfPlay();
                break;
            default:
                // Leaves before MarkHit, so scenery with no listed tag gives no hit mark.
                return;
        }

        FPSPlayerComponent.MarkHit();
    }

    /// <summary>Removes the arrow at the end of the frame; the pool never hands it out again.</summary>
    private void TakeOutOfPlay() => Scenes.Destroy(SceneObject);

    private Vector3 CameraPosition() => Scenes.FindWithTag(Camera.MainCameraTag)?.Transform.Position ?? Transform.Position;
}
