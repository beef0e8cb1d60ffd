using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

/// <summary>
/// The bow, a weapon of the first-person package changed for the game: it draws while the fire
/// control is held and, once let go, looses an arrow from the object pool with an impulse that grows
/// with the draw. A second path shoots instant rays and scores what they strike (<see cref="HitObject"/>).
/// </summary>
/// <remarks>
/// The draw goes idle → drawing (fire held) → loosing (let go, after <see cref="pullTime"/>) → shot
/// pending (after <see cref="releaseTime"/>) → idle (the shot). Times are game seconds; the shot
/// schedule runs on the audio clock.
/// </remarks>
public sealed partial class WeaponBehavior : Component, IAmmoHolder
{
    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public GameManager? GameMangerScript;

    /// <summary>The weapon's own transform; its forward axis is the aim.</summary>
    public Transform myTransform = null!;

    /// <summary>The first-person camera.</summary>
    public Transform mainCamTransform = null!;

    public PlayerBody FPSWalkerComponent = null!;

    public WeaponSwitcher PlayerWeaponsComponent = null!;

    public InputMapping InputComponent = null!;

    public CameraLook MouseLookComponent = null!;

    public CameraControl CameraControlComponent = null!;

    /// <summary>Plays the weapon's "Pull" and "Fire" animations.</summary>
    public Animator? WeaponAnimationComponent;

    /// <summary>The player, whose hit points decide whether the weapon works at all.</summary>
    public FPSPlayer FPSPlayerComponent = null!;

    /// <summary>The pools the arrows come from.</summary>
    public ObjectPool objectPool = null!;

    /// <summary>Times shots on the audio clock and plays them on two players in turn.</summary>
    public ShotSchedule shotSchedule = null!;

    /// <summary>The HUD's arrow counter, rewritten every frame.</summary>
    public Label ammotext = null!;

    /// <summary>Arrows left.</summary>
    public int ammo;

    /// <summary>Least seconds between two shots.</summary>
    public float fireRate;

    public int projectileCount = 1;

    /// <summary>The arrow pool's index; 0 makes the weapon shoot rays instead.</summary>
    public int projectilePoolIndex;

    /// <summary>How far ahead of the camera an arrow appears, in metres.</summary>
    public float projSpawnForward;

    /// <summary>The projectile of the last shot.</summary>
    public SceneObject? projectile;

    public RigidBody? projBody;

    /// <summary>Launch impulse at full draw (newton seconds), or the fixed impulse without <see cref="pullProjectileForce"/>.</summary>
    public float projectileForce;

    /// <summary>The impulse grows with the draw.</summary>
    public bool pullProjectileForce;

    /// <summary>Impulse added at any draw when <see cref="pullProjectileForce"/> is on.</summary>
    public float minimumProjForce;

    /// <summary>The impulse of the last shot.</summary>
    public float projectileForceAmt;

    /// <summary>Ranges of a random spin given at launch, in newton metres; 0 for none.</summary>
    public float projRotUp;

    public float projRotSide;

    /// <summary>Shoots when the fire control is let go.</summary>
    public bool fireOnRelease = true;

    /// <summary>A semi-automatic weapon shoots once per press.</summary>
    public bool semiAuto;

    public bool fireOnReleaseState;

    public bool doReleaseFire;

    public bool doCamPullAnim1;

    public bool doCamPullAnim2;

    public bool doCamReleaseAnim1;

    public bool doCamReleaseAnim2;

    /// <summary>Plays the optional camera animations ("CamPull1", "CamPull2", "CamRelease1", "CamRelease2").</summary>
    public Animator? CameraAnimationComponent;

    public float CamPullAnim1speed = 1f;

    public float CamPullAnim2speed = 1f;

    public float CamReleaseAnim1speed = 1f;

    public float CamReleaseAnim2speed = 1f;

    /// <summary>Least seconds of draw before a release takes effect.</summary>
    public float pullTime;

    public float pullTimer = float.NegativeInfinity;

    /// <summary>Seconds from the release to the shot.</summary>
    public float releaseTime;

    public float releaseTimer = float.NegativeInfinity;

    /// <summary>Seconds of holding that give a full draw.</summary>
    public float maxHoldTime = 1f;

    public float fireHoldTimer;

    /// <summary>The draw fraction: <see cref="fireHoldTimer"/> ÷ <see cref="maxHoldTime"/>.</summary>
    public float fireHoldMult;

    public bool pullAnimState;

    public bool releaseAnimState;

    public float shootStartTime = float.NegativeInfinity;

    public float fireAnimSpeed = 1f;

    public float PullAnimSpeed = 1f;

    /// <summary>The weapon is raised and may shoot.</summary>
    public bool canShoot;

    public bool shooting;

    public float readyTimeAmt;

    /// <summary>Game time at which the weapon was brought up.</summary>
    public float startTime;

    public Vector3 direction;

    public Vector3 lookDirection;

    /// <summary>The weapon's second player: the draw sound.</summary>
    public AudioPlayer otherfx = null!;

    public SoundClip? fireSnd;

    public float fireVol = 1f;

    public SoundClip? pullSnd;

    /// <summary>Range of a ray shot, in metres.</summary>
    public float range = 100f;

    /// <summary>Damage of a ray shot.</summary>
    public float damage = 50f;

    /// <summary>Push given to a struck body by a ray shot, in newton seconds.</summary>
    public float force = 2f;

    /// <summary>What a ray shot can strike.</summary>
    public LayerMask rayMask = LayerMask.Everything;

    private bool shotSinceTriggerRelease;
    private int fleshHits;
    private int shownAmmo = int.MinValue;

    /// <summary>One more arrow, picked up from where it stuck.</summary>
    public void AddAmmo(int amount) => ammo += amount;

    /// <summary>Abandons the current draw; a shot already pending stays pending.</summary>
    public void CancelWeaponPull()
    {
        releaseAnimState = false;
        fireOnReleaseState = false;
        pullAnimState = false;
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    /// <summary>Bringing the weapon up: any draw is dropped and the ready time starts.</summary>
    protected override void Start()
    {
        CancelWeaponPull();
        startTime = Time.Now;
        canShoot = true;
        PlayerWeaponsComponent.currentWeapon = this;
    }
}
