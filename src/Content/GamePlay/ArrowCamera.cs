using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The close-up of a shot, where it helps: a shot bound for a target too far off to see where it
/// struck is followed by an action camera riding behind the arrow, which lets go just short of the
/// target to watch it strike. The view comes back a moment after the strike, or at once when the
/// player starts the next draw, so it is never in the way of the next shot.
/// </summary>
public sealed class ArrowCamera : Component
{
    // Targets nearer than this show their rings well enough from the shooting position.
    private const float FollowFrom = 20f;

    // Not every shot: one close-up, then this long before the next.
    private const float Cooldown = 8f;

    // How long the view holds on the strike, and the longest a close-up lasts.
    private const float HoldAfterStrike = 0.9f;
    private const float LongestFollow = 3f;

    // Where a shot can land, metres.
    private const float Reach = 150f;

    // Behind, a little above and to the side of the arrow, looking along it.
    private static readonly Vector3 RideOffset = new(0.35f, 0.3f, 2.2f);

    // The camera lets go 4 m short of the spot it is told to approach: that spot stands this far
    // short of the strike, so the view holds where the target, the arrow in it and the score all fit.
    private const float SpotShort = 5f;

    public WeaponBehavior bow = null!;

    /// <summary>The action camera to copy: a camera drawn above the player's, with <see cref="ActionCam"/>.</summary>
    public SceneObject cameraTemplate = null!;

    /// <summary>What the HUD draws over the player's view (crosshair, pin, landing rings): meaningless from the action camera, so hidden meanwhile.</summary>
    public SceneObject[] aimOverlay = [];

    private SceneObject? lastShot;
    private float nextAllowed;
    private SceneObject? following;
    private SceneObject? spot;
    private ArrowObject? followed;
    private float followedSince;
    private float struckAt;

    protected override void Update()
    {
        if (following is not null)
        {
            KeepOrEnd();
        }

        var shot = bow.projectile;
        if (shot is null || shot == lastShot)
        {
            return;
        }

        lastShot = shot;
        var arrow = shot.GetComponent<ArrowObject>();
        if (arrow is null || Time.Now < nextAllowed || following is not null || !BoundForAFarTarget(arrow, out var strike))
        {
            return;
        }

        nextAllowed = Time.Now + Cooldown;
        following = Scenes.Instantiate(cameraTemplate, shot.Transform.Position, shot.Transform.Rotation);
        following.Transform.SetParent(shot.Transform, keepWorldPose: false);
        following.Transform.LocalPosition = RideOffset;
        following.Transform.LocalRotation = Quaternion.Identity;
        spot = Scenes.Create("CloseUpSpot");
        spot.Transform.Position = strike - Vector3.Normalize(strike - shot.Transform.Position) * SpotShort;
        // Lets go of the arrow short of the target; this component ends the close-up itself.
        following.GetComponent<ActionCam>()!.stand = spot;
        followed = arrow;
        followedSince = Time.Now;
        struckAt = float.PositiveInfinity;
        ShowAimOverlay(false);
    }

    /// <summary>True when the arrow's path strikes a target's scoring far enough away to be worth a close-up; where it strikes.</summary>
    private bool BoundForAFarTarget(ArrowObject arrow, out Vector3 point)
    {
        point = default;
        var from = arrow.Transform.Position;
        if (!Ballistics.FirstStrike(Physics, from, arrow.myRigidbody.Velocity, arrow.rayMask, Reach, out var strike)
            || Vector3.Distance(from, strike.Point) < FollowFrom)
        {
            return false;
        }

        point = strike.Point;
        return strike.Collider.GetComponentInParent<BullEyeScore>() is not null || strike.Collider.GetComponentInParent<SingleBullEyeScore>() is not null;
    }

    private void KeepOrEnd()
    {
        // An arrow taken out of play by its strike is gone the frame after it.
        if (float.IsPositiveInfinity(struckAt) && (followed is not { IsAlive: true } || followed.hit))
        {
            struckAt = Time.Now;
        }

        bool done = bow.pullAnimState || Time.Now - followedSince > LongestFollow || Time.Now - struckAt > HoldAfterStrike;
        if (done || !following!.IsAlive)
        {
            if (following!.IsAlive)
            {
                Scenes.Destroy(following);
            }

            Scenes.Destroy(spot!);
            following = null;
            spot = null;
            followed = null;
            ShowAimOverlay(true);
        }
    }

    private void ShowAimOverlay(bool shown)
    {
        foreach (var part in aimOverlay)
        {
            part.SetActive(shown);
        }
    }
}
