/*
 * Runs the bow's draw as a small state machine kept in flags and timers, which Update advances
 * once a frame. While the control is held, Draw builds up the draw fraction; once it is let go,
 * Loose plays the release and starts the release timer. When that timer runs out, doReleaseFire is
 * set and Fire is tried. A release counts only after a draw has set fireOnReleaseState.
 */
using System.Globalization;

namespace Bowshot.Game;

public sealed partial class WeaponBehavior
{
    private const string PullClip = "Pull";
    private const string FireClip = "Fire";
    private const int WeaponLayer = 1;
    private const float PullFade = 0.35f;
    private const float FireFade = 0.15f;

    /// <summary>The draw-and-release step, once a frame while game time runs.</summary>
    protected override void Update()
    {
        // This comes before the pause check, so the counter follows ammo even while time stands
        // still. shownAmmo starts at int.MinValue, which makes the first frame write the text.
        if (ammo != shownAmmo)
        {
            ammotext.Text = ammo.ToString(CultureInfo.InvariantCulture);
            shownAmmo = ammo;
        }

        if (Time.Scale <= 0f || Time.Delta <= 0f)
        {
            return;
        }

        if (!FPSPlayerComponent.IsLiving || !fireOnRelease || ammo <= 0
            || PlayerWeaponsComponent.showingGrenade || FPSWalkerComponent.holdingObject)
        {
            return;
        }

        if (FPSWalkerComponent.hideWeapon)
        {
            CancelWeaponPull();
            return;
        }

        bool held = InputComponent.fireHold;
        if (!held)
        {
            shotSinceTriggerRelease = false;
        }

        float now = Time.Now;
        // A quick tap still shoots: with pullTime 0.5, a draw begun at 10.0 and let go at 10.2 is
        // loosed on the first frame past 10.5, at the fraction reached by 10.2.
        if (held && now - shootStartTime > fireRate && now > releaseTimer + releaseTime)
        {
            Draw(now);
        }
        else if (fireOnReleaseState && now > pullTimer + pullTime && now > startTime + readyTimeAmt)
        {
            Loose(now);
        }

        if (!fireOnReleaseState && now > releaseTimer + releaseTime && releaseAnimState)
        {
            doReleaseFire = true;
            otherfx.Stop();
            releaseAnimState = false;
        }

        // Fire can refuse, for instance inside fireRate; doReleaseFire then stays set and the shot
        // is tried again on a later frame.
        if (doReleaseFire && (!semiAuto || !shotSinceTriggerRelease))
        {
            Fire();
        }
    }

    private void Draw(float now)
    {
        // The limit is tested before the addition, so the fraction can end slightly above 1: with
        // maxHoldTime 1, 0.99 s plus a 0.02 s frame gives 1.01.
        if (fireHoldTimer < maxHoldTime)
        {
            fireHoldTimer += Time.Delta;
            fireHoldMult = fireHoldTimer / maxHoldTime;
        }

        // Holding on only builds the fraction above; sound, animations and pullTimer start once
        // per draw.
        if (pullAnimState || releaseAnimState)
        {
            return;
        }

        // A new draw.
        if (WeaponAnimationComponent is not null && WeaponAnimationComponent.HasClip(PullClip))
        {
            WeaponAnimationComponent.CrossFade(PullClip, PullFade, WeaponLayer, PullAnimSpeed);
        }

        PlayCameraAnimation(doCamPullAnim1, "CamPull1", CamPullAnim1speed);
        PlayCameraAnimation(doCamPullAnim2, "CamPull2", CamPullAnim2speed);
        if (pullSnd is not null)
        {
            otherfx.Volume = 1f;
            otherfx.Clip = pullSnd;
            otherfx.Play();
        }

        pullTimer = now;
        pullAnimState = true;
        fireOnReleaseState = true;
        doReleaseFire = false;
        releaseAnimState = true;
    }

    private void Loose(float now)
    {
        pullAnimState = false;
        releaseTimer = now;
        PlayLoose();
        fireOnReleaseState = false;
    }

    /// <summary>The string snaps home: the "Fire" animation and the camera's release animations.</summary>
    private void PlayLoose()
    {
        if (WeaponAnimationComponent is not null && WeaponAnimationComponent.HasClip(FireClip))
        {
            WeaponAnimationComponent.CrossFade(FireClip, FireFade, WeaponLayer, fireAnimSpeed);
        }

        PlayCameraAnimation(doCamReleaseAnim1, "CamRelease1", CamReleaseAnim1speed);
        PlayCameraAnimation(doCamReleaseAnim2, "CamRelease2", CamReleaseAnim2speed);
    }

    private void PlayCameraAnimation(bool wanted, string clip, float speed)
    {
        if (wanted && CameraAnimationComponent is not null && CameraAnimationComponent.HasClip(clip))
        {
            CameraAnimationComponent.Play(clip, 0, speed);
        }
    }
}
