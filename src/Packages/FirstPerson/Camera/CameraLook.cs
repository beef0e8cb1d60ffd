using System.Numerics;
using Bowshot.Engine;
using Bowshot.TouchControls;

namespace Bowshot.FirstPerson;

/// <summary>
/// Turns the view toward where the aiming input points: yaw turns the player's root, pitch turns
/// the camera. Each frame the view covers the share sensitivity × 60 × smoothed frame time ÷ time
/// scale of the remaining turn (all of it at 1 or more), so at 60 frames per second the sensitivity
/// is the share of the gap closed per frame.
/// </summary>
[ExecutionOrder(-50)]
public sealed class CameraLook : Component
{
    /// <summary>How far up or down the view may pitch, in degrees.</summary>
    public const float PitchLimit = 80f;

    /// <summary>The process-wide look sensitivity.</summary>
    public static float Sensitivity = 0.35f;

    /// <summary>Where the aiming input is read.</summary>
    public AimControls? controls;

    /// <summary>The player's root, turned about the vertical axis.</summary>
    public Transform? playerRoot;

    /// <summary>The first-person camera, pitched about its own x axis.</summary>
    public Transform? cameraTransform;

    /// <summary>Aiming straight from the screen centre without the view's lag.</summary>
    public bool deadZoneAiming;

    private float targetYaw;
    private float targetPitch;
    private float yaw;
    private float pitch;
    private Quaternion appliedRoot;
    private bool hasApplied;

    /// <summary>The heading the view stands at, in degrees (0 looks along −z, positive turns left).</summary>
    public float Yaw => yaw;

    /// <summary>The pitch the view stands at, in degrees (positive looks up).</summary>
    public float Pitch => pitch;

    /// <summary>The heading the aiming input asks for, which the view is turning toward.</summary>
    public float TargetYaw => targetYaw;

    /// <summary>The pitch the aiming input asks for, which the view is turning toward.</summary>
    public float TargetPitch => targetPitch;

    /// <summary>Aims the view at once at a heading and pitch, as if the input had asked for them long ago.</summary>
    public void LookAt(float headingDegrees, float pitchDegrees)
    {
        targetYaw = yaw = headingDegrees;
        targetPitch = pitch = Math.Clamp(pitchDegrees, -PitchLimit, PitchLimit);
        Apply();
    }

    /// <summary>The share of the remaining turn the view makes this frame.</summary>
    public static float FollowShare(float sensitivity, float smoothedDelta, float timeScale, float unscaledDelta)
    {
        float seconds = timeScale > 0f ? smoothedDelta / timeScale : unscaledDelta;
        return Math.Clamp(sensitivity * 60f * seconds, 0f, 1f);
    }

    protected override void Start() => AdoptHeading();

    protected override void Update()
    {
        // Something else (the level's set-up) turned the player: that is the new heading, not a turn to undo.
        if (!hasApplied || playerRoot!.Rotation != appliedRoot)
        {
            AdoptHeading();
        }

        var delta = controls!.LookDelta;
        targetYaw -= delta.X;
        targetPitch = Math.Clamp(targetPitch + delta.Y, -PitchLimit, PitchLimit);

        float share = FollowShare(Sensitivity, Time.SmoothedDelta, Time.Scale, Time.UnscaledDelta);
        yaw += (targetYaw - yaw) * share;
        pitch += (targetPitch - pitch) * share;
        Apply();
    }

    private void AdoptHeading()
    {
        var forward = playerRoot!.Forward;
        float heading = MathF.Atan2(-forward.X, -forward.Z) * Angles.RadToDeg;
        targetYaw = yaw = heading;
        if (cameraTransform is not null)
        {
            float camPitch = Angles.Wrap180(Angles.ToEuler(cameraTransform.LocalRotation).X);
            targetPitch = pitch = Math.Clamp(camPitch, -PitchLimit, PitchLimit);
        }

        Apply();
    }

    private void Apply()
    {
        playerRoot!.Rotation = Angles.Euler(0f, yaw, 0f);
        appliedRoot = playerRoot.Rotation;
        hasApplied = true;
        if (cameraTransform is not null)
        {
            cameraTransform.LocalRotation = Angles.Euler(pitch, 0f, 0f);
        }
    }
}
