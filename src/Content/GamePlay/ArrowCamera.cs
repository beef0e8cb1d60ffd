using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// In endless mode, now and then follows a full-draw shot with an action camera riding behind the
/// arrow: it lets go near the stand to watch the arrow strike, then removes itself and the view
/// returns to the bow.
/// </summary>
public sealed class ArrowCamera : Component
{
    // Often enough to enjoy, rarely enough not to get in the way of a 100-second round.
    private const float Cooldown = 20f;

    // Only shots at (nearly) full draw: those fly flat and fast enough to be worth watching.
    private const float FullDraw = 0.95f;

    // Behind, a little above and to the side of the arrow, looking along it.
    private static readonly Vector3 RideOffset = new(0.35f, 0.3f, 2.2f);

    public WeaponBehavior bow = null!;

    /// <summary>The action camera to copy: a camera drawn above the player's, with <see cref="ActionCam"/>.</summary>
    public SceneObject cameraTemplate = null!;

    private SceneObject? lastShot;
    private float nextAllowed;

    protected override void Update()
    {
        var shot = bow.projectile;
        if (shot is null || shot == lastShot)
        {
            return;
        }

        lastShot = shot;
        var arrow = shot.GetComponent<ArrowObject>();
        bool endless = MenuManager.Endless && LevelSelection.LevelSelected == LevelNumbers.Endless;
        if (!endless || arrow is null || arrow.velFactor < FullDraw || Time.Now < nextAllowed)
        {
            return;
        }

        nextAllowed = Time.Now + Cooldown;
        var camera = Scenes.Instantiate(cameraTemplate, shot.Transform.Position, shot.Transform.Rotation);
        camera.Transform.SetParent(shot.Transform, keepWorldPose: false);
        camera.Transform.LocalPosition = RideOffset;
        camera.Transform.LocalRotation = Quaternion.Identity;
    }
}
