/*
 * Turns a request to shoot into arrows or rays. Fire checks the conditions, plays the sound and
 * starts the FireOneShot routine, which spends the ammo and calls Launch or CastRay once per
 * projectile, depending on projectilePoolIndex. Launch reads the draw fraction that holding built
 * up, then clears it. doReleaseFire marks a pending release and is cleared when a shot goes
 * through with no object held.
 */
using System.Collections;
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

public sealed partial class WeaponBehavior
{
    private const float LowestShotPitch = 0.96f;
    private const float DeadZoneSpawnDistance = 0.5f;
    private const float HiddenLaunchSeconds = 0.2f;
    private const float CloseNearClip = 0.1f;
    private const float SpinCap = 10f;

    /// <summary>Starts a shot now, if the weapon may shoot.</summary>
    public void Fire()
    {
        if (ammo < 1 || (semiAuto && shotSinceTriggerRelease))
        {
            return;
        }

        // A pending release gets past the canShoot, switching and recovery checks, but not past
        // those for ammo, ready time and fire rate.
        if (!((canShoot && !PlayerWeaponsComponent.switching) || doReleaseFire))
        {
            return;
        }

        if (!(PlayerWeaponsComponent.RecoveryPassed || doReleaseFire))
        {
            return;
        }

        float now = Time.Now;
        if (!(now > startTime + readyTimeAmt))
        {
            return;
        }

        // The schedule runs on the audio clock, so in slow motion the gap is also measured in game
        // seconds: at half speed, a fireRate of 1 takes two real seconds.
        if (!shotSchedule.IsReady(fireRate) || (Time.Scale < 1f && now - shootStartTime < fireRate))
        {
            return;
        }

        float pitch = Random.Range(LowestShotPitch, 1f);
        bool normalSpeed = Time.Scale == 1f;
        // At any other speed than normal the schedule is handed no clip, and otherfx plays the
        // sound instead.
        shotSchedule.Shoot(normalSpeed ? fireSnd : null, fireVol, pitch, fireRate);
        if (!normalSpeed && fireSnd is not null)
        {
            otherfx.PlayOneShot(fireSnd, fireVol);
        }

        // A shot made while the bow is still drawn (the forced release at the end of the countdown)
        // looses the string as letting go does.
        if (pullAnimState)
        {
            PlayLoose();
        }

        StopRoutine(nameof(FireOneShot));
        StartRoutine(nameof(FireOneShot));
        otherfx.Clip = null;
        shotSinceTriggerRelease = true;
        if (!FPSWalkerComponent.holdingObject)
        {
            shootStartTime = now;
            shooting = true;
            doReleaseFire = false;
        }
    }

    /// <summary>The shot: spends an arrow and launches each projectile, or casts the rays of a ray shot.</summary>
    private IEnumerator FireOneShot()
    {
        // One arrow is spent per shot, whatever projectileCount is.
        if (!FPSWalkerComponent.holdingObject)
        {
            ammo -= 1;
        }

        for (int i = 0; i < projectileCount; i++)
        {
            // The bow has no spread: it shoots where it points.
            direction = myTransform.Forward;
            if (projectilePoolIndex != 0)
            {
                Launch();
            }
            else
            {
                CastRay();
            }
        }

        yield break;
    }

    private void Launch()
    {
        float spawnDistance = MouseLookComponent.deadZoneAiming ? DeadZoneSpawnDistance : projSpawnForward;
        var position = mainCamTransform.Position + mainCamTransform.Forward * spawnDistance;
        projectile = objectPool.Spawn(projectilePoolIndex, position, mainCamTransform.Rotation);
        if (projectile is null)
        {
            return;
        }

        var arrowCollider = projectile.GetComponent<Collider>();
        // Without this the arrow could strike the capsule of the player who shoots it.
        if (arrowCollider is not null && FPSWalkerComponent.capsule is not null)
        {
            Physics.IgnoreCollision(arrowCollider, FPSWalkerComponent.capsule);
        }

        var arrow = projectile.GetComponent<ArrowObject>();
        if (arrow is not null)
        {
            arrow.InitializeProjectile();
            // Worked out afresh from damageAdd, so a reused arrow does not pile up bonus damage
            // from earlier draws.
            arrow.damageAddAmt = arrow.damageAdd * fireHoldMult;
            arrow.velFactor = projectileForce * fireHoldMult / projectileForce;
            arrow.objectPoolIndex = projectilePoolIndex;
            var camera = mainCamTransform.SceneObject.GetComponent<Camera>();
            bool close = camera is not null && camera.NearClip < CloseNearClip;
            arrow.visibleDelay = close && !MouseLookComponent.deadZoneAiming ? HiddenLaunchSeconds : 0f;
        }

        projBody = projectile.GetComponent<RigidBody>()!;
        // A pooled body may still carry motion from its last flight, and an impulse adds to
        // whatever velocity is there.
        projBody.Velocity = Vector3.Zero;
        projBody.AngularVelocity = Vector3.Zero;
        // With projectileForce 20 and minimumProjForce 5, half a draw gives 20 × 0.5 + 5 = 15 and
        // a full draw 25; without pullProjectileForce it is 20 at any draw.
        projectileForceAmt = pullProjectileForce ? projectileForce * fireHoldMult + minimumProjForce : projectileForce;
        projBody.AddForce(direction * projectileForceAmt, ForceMode.Impulse);
        if (projRotUp > 0f || projRotSide > 0f)
        {
            projBody.MaxAngularVelocity = SpinCap;
            // The torque turns the arrow about its own axes and varies from shot to shot: a
            // projRotSide of 2 gives 2 to 3.
            projBody.AddRelativeTorque(Vector3.UnitY * Random.Range(projRotSide, 1.5f * projRotSide), ForceMode.Impulse);
            projBody.AddRelativeTorque(Vector3.UnitX * Random.Range(projRotUp, 1.5f * projRotUp), ForceMode.Impulse);
        }

        // The next draw has to build up from zero.
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    private void CastRay()
    {
        // The ray starts at the camera but follows the weapon's forward axis; it passes through
        // triggers, and a miss has no effect.
        var origin = mainCamTransform.Position;
        if (Physics.Raycast(origin, direction, range, rayMask, QueryTriggers.Ignore, out var hit))
        {
            HitObject(hit, direction, isSecondCast: false);
        }
    }
}
