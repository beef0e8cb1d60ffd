using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;
using Bowshot.TouchControls;

namespace Bowshot.Content;

/// <summary>
/// Plays the game through its own controls: picks a target, works out where an arrow at full draw
/// must be aimed to reach its centre (leading a moving one), turns the view there with mouse motion,
/// draws with Space until the bow is fully drawn and lets go. It plays while the HUD is shown, and
/// a few seconds after an endless session's result it presses the panel's button for the next one.
/// </summary>
[ExecutionOrder(-300)]
public sealed class DemoPilot : Component
{
    // Seconds the endless result stays up before the pilot plays on, long enough to read it.
    private const float ResultPause = 4f;

    // The view must stand this close to the aim before the bow is let go, in degrees.
    private const float ReleaseTolerance = 0.08f;

    // Targets further than this off the current heading wait until nearer ones are done.
    private const float MaxTurn = 75f;

    private readonly List<Component> scoring = [];
    private readonly List<Collider> colliders = [];
    private State state = State.Aiming;
    private SceneObject? lastShot;
    private float resultShownAt = float.NaN;
    private float waitUntil;
    private readonly TargetMotion motion = new();
    private long lastAimFrame;
    private float lastYaw;
    private float lastPitch;
    private Component? lastTarget;

    private enum State
    {
        Aiming,
        Drawing,
        Flying,
    }

    protected override void Update()
    {
        var director = Scenes.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (director is not null)
        {
            PlayOnAfterTheResult(director);
        }

        if (director is null || !director.GamePanel.ActiveSelf || director.FinalLevel.ActiveSelf)
        {
            Input.SetKey(Key.Space, false);
            state = State.Aiming;
            return;
        }

        var bow = director.WeaponFire;
        var look = director.player.GetComponent<CameraLook>()!;
        var eye = bow.mainCamTransform;
        switch (state)
        {
            case State.Aiming:
            case State.Drawing:
                Aim(director, bow, look, eye);
                break;
            case State.Flying:
                Input.SetKey(Key.Space, false);
                if (bow.projectile != lastShot && Time.Now >= waitUntil)
                {
                    state = State.Aiming;
                }
                else if (Time.Now >= waitUntil + 3f)
                {
                    state = State.Aiming;
                }

                break;
        }
    }

    private void Aim(GameManager director, WeaponBehavior bow, CameraLook look, Transform eye)
    {
        if (!TryChooseTarget(eye, out var target, out var aimPoint))
        {
            Input.SetKey(Key.Space, false);
            state = State.Aiming;
            return;
        }

        // Motion is measured over consecutive frames only: a sample from before a shot's flight is stale.
        bool sameTarget = target == lastTarget && lastAimFrame == Time.Frame - 1;
        if (!sameTarget)
        {
            motion.Reset();
        }

        motion.Add(aimPoint, Time.NowPrecise);
        lastAimFrame = Time.Frame;
        lastTarget = target;

        var from = eye.Position + eye.Forward * bow.projSpawnForward;
        // The last frame of a draw may take it a little past full; the arrow then flies that much faster.
        float speed = Ballistics.ArrowSpeed(bow, MathF.Max(1f, bow.fireHoldMult));
        float gravity = -Physics.Gravity.Y;
        var predicted = aimPoint;
        float pitch = 0f;
        bool reachable = false;
        for (int i = 0; i < 3; i++)
        {
            reachable = Ballistics.Solve(from, predicted, speed, gravity, out pitch, out float flight);
            if (!reachable)
            {
                break;
            }

            // Lead a moving target by where it will be, counting the draw still to come.
            float stillToDraw = state == State.Drawing ? Math.Max(0f, bow.maxHoldTime - bow.fireHoldTimer) : bow.maxHoldTime;
            predicted = motion.Predict(flight + stillToDraw + bow.releaseTime);
        }

        if (!reachable)
        {
            return;
        }

        var toTarget = predicted - from;
        float yaw = MathF.Atan2(-toTarget.X, -toTarget.Z) * Angles.RadToDeg;

        // The view closes a share of the gap each frame, so it trails an aim that keeps turning; asking
        // for that much more ahead cancels the trail.
        float share = CameraLook.FollowShare(CameraLook.Sensitivity, Time.SmoothedDelta, Time.Scale, Time.UnscaledDelta);
        float trail = share > 0f ? (1f - share) / share : 0f;
        float yawTurn = sameTarget ? Angles.Wrap180(yaw - lastYaw) : 0f;
        float pitchTurn = sameTarget ? pitch - lastPitch : 0f;
        float dx = Angles.Wrap180(look.TargetYaw - (yaw + yawTurn * trail)) / AimControls.DegreesPerPixel;
        float dy = (look.TargetPitch - (pitch + pitchTurn * trail)) / AimControls.DegreesPerPixel;
        Input.AddMouseDelta(new Vector2(dx, dy));

        // The view has had a frame to reach the last frame's aim.
        bool onTarget = sameTarget && MathF.Abs(Angles.Wrap180(look.Yaw - lastYaw)) < ReleaseTolerance && MathF.Abs(look.Pitch - lastPitch) < ReleaseTolerance;
        lastYaw = yaw;
        lastPitch = pitch;
        bool ready = bow.ammo > 0 && director.FireButton.ActiveSelf && Time.Now - bow.shootStartTime > bow.fireRate + 0.05f;
        if (state == State.Aiming)
        {
            if (ready)
            {
                state = State.Drawing;
                Input.SetKey(Key.Space, true);
            }

            return;
        }

        // Let go once fully drawn, whatever the frame rate: the arrow then leaves at the speed aimed for.
        if (bow.fireHoldMult >= 1f && onTarget)
        {
            Input.SetKey(Key.Space, false);
            lastShot = bow.projectile;
            waitUntil = Time.Now + bow.releaseTime + bow.pullTime + 0.1f;
            state = State.Flying;
        }
        else
        {
            Input.SetKey(Key.Space, true);
        }
    }

    /// <summary>A few seconds after the endless result comes up, presses its button that plays the next session.</summary>
    private void PlayOnAfterTheResult(GameManager director)
    {
        if (!director.SessionCompletePanel.ActiveSelf)
        {
            resultShownAt = float.NaN;
            return;
        }

        if (float.IsNaN(resultShownAt))
        {
            resultShownAt = Time.Now;
        }

        if (Time.Now - resultShownAt < ResultPause)
        {
            return;
        }

        foreach (var button in director.SessionCompletePanel.GetComponentsInChildren<Button>())
        {
            if (button.OnClick == (Action)director.NextSession)
            {
                Input.AddClick(button.SceneObject.Path);
                resultShownAt = float.PositiveInfinity;
            }
        }
    }

    /// <summary>The scoring target to shoot next and the centre to aim at: bull's-eyes first, then the ring target nearest the aim.</summary>
    private bool TryChooseTarget(Transform eye, out Component target, out Vector3 aimPoint)
    {
        scoring.Clear();
        foreach (var component in Runtime.AllComponents)
        {
            if (component is BullEyeScore or SingleBullEyeScore && component.IsActiveAndEnabled)
            {
                scoring.Add(component);
            }
        }

        target = null!;
        aimPoint = default;
        float best = float.MaxValue;
        foreach (var candidate in scoring)
        {
            var centre = Centre(candidate, out var facing);
            if (centre is null)
            {
                continue;
            }

            var toward = centre.Value - eye.Position;
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toward), eye.Forward), -1f, 1f)) * Angles.RadToDeg;
            // Faces turned away (a toppled chess piece, a star edge-on) wait.
            if (off > MaxTurn || Vector3.Dot(facing, -Vector3.Normalize(toward)) < 0.35f)
            {
                continue;
            }

            float score = off + (candidate is SingleBullEyeScore ? 0f : 30f);
            if (candidate == lastTarget)
            {
                score -= 10f;
            }

            if (score < best)
            {
                best = score;
                target = candidate;
                aimPoint = centre.Value;
            }
        }

        return target is not null;
    }

    /// <summary>The world centre of a target's best-scoring collider and which way its face looks.</summary>
    private Vector3? Centre(Component scoringComponent, out Vector3 facing)
    {
        string tag = scoringComponent is SingleBullEyeScore ? "SingleBulleye" : "Green";
        facing = Vector3.Zero;
        colliders.Clear();
        scoringComponent.SceneObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (collider.SceneObject.Tag != tag)
            {
                continue;
            }

            // A target's own rings only, not those of another target mounted below it.
            var owner = scoringComponent is SingleBullEyeScore
                ? (Component?)collider.GetComponentInParent<SingleBullEyeScore>()
                : collider.GetComponentInParent<BullEyeScore>();
            if (owner != scoringComponent)
            {
                continue;
            }

            // Face colliders are discs along their own y axis, which points out of the face.
            var t = collider.Transform;
            facing = t.Up;
            return t.TransformPoint(collider.Center);
        }

        return null;
    }
}
