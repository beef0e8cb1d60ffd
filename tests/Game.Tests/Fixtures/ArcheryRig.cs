using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Game.Tests;

/// <summary>
/// The gameplay fixture with a real bow in the player's hands: camera, body, pool of arrows, shot
/// schedule and impact effects, facing −z from the origin, with a wall 20 m ahead and the ground
/// below. Tests add their own targets with <see cref="AddTarget"/>.
/// </summary>
public sealed class ArcheryRig : IDisposable
{
    public const float MaxHoldTime = 1f;
    public const float PullTime = 0.15f;
    public const float ReleaseTime = 0.1f;
    public const float ProjectileForce = 5.9f;
    public const float MinimumForce = 1.9f;
    public const float ArrowMass = 0.1f;
    public const float WallDistance = 20f;

    public static readonly Vector3 EyePosition = new(0f, 1.6f, 0f);

    private readonly List<Action<Runtime>> extras = [];

    private ArcheryRig(Action<ArcheryRig, Runtime>? arrange, int arrows, IAudioOutput? audio)
    {
        var scene = new PlayScene
        {
            Arrange = s =>
            {
                var runtime = s.Director.SceneObject.Runtime;
                Build(s, runtime);
                Bow.ammo = arrows;
                arrange?.Invoke(this, runtime);
            },
        };
        Run = new PlayRun(scene, audio: audio);
    }

    public PlayRun Run { get; }

    public Runtime Runtime => Run.Runtime;

    public GameManager Director => Run.Director;

    public WeaponBehavior Bow { get; private set; } = null!;

    public ObjectPool Pool { get; private set; } = null!;

    public FPSPlayer Player { get; private set; } = null!;

    public SceneObject Wall { get; private set; } = null!;

    public SoundClip Ring(string name) => new(name, new float[441], 44100);

    /// <summary>A rig with nothing built by the level (level 0, no endless layout), its first frame run.</summary>
    public static ArcheryRig Start(Action<ArcheryRig, Runtime>? arrange = null, int arrows = 10, IAudioOutput? audio = null)
    {
        ClassWideValues.Reset();
        var rig = new ArcheryRig(arrange, arrows, audio);
        rig.Run.Start();
        return rig;
    }

    /// <summary>Holds fire for <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(int frames)
    {
        Runtime.Input.SetKey(Key.Space, true);
        Run.Frames(frames);
        Runtime.Input.SetKey(Key.Space, false);
    }

    /// <summary>
    /// Runs frames until the last shot's arrow has struck something, at most <paramref name="maxFrames"/>.
    /// An arrow taken out of play by its strike is returned too; its object is gone by then.
    /// </summary>
    public ArrowObject AwaitStrike(int maxFrames = 240)
    {
        ArrowObject? arrow = null;
        for (int i = 0; i < maxFrames; i++)
        {
            arrow ??= Bow.projectile?.GetComponent<ArrowObject>();
            if (arrow is not null && arrow.hit)
            {
                return arrow;
            }

            Run.Frames(1);
        }

        throw new InvalidOperationException("The arrow struck nothing.");
    }

    /// <summary>Runs frames until the bow has loosed its arrow, at most <paramref name="maxFrames"/>.</summary>
    public ArrowObject AwaitLaunch(int maxFrames = 60)
    {
        for (int i = 0; i < maxFrames && Bow.projectile is null; i++)
        {
            Run.Frames(1);
        }

        return Bow.projectile?.GetComponent<ArrowObject>() ?? throw new InvalidOperationException("The bow loosed nothing.");
    }

    /// <summary>Shoots with a full draw and waits for the strike.</summary>
    public ArrowObject ShootAndStrike()
    {
        Bow.projectile = null;
        Hold(70);
        AwaitLaunch();
        return AwaitStrike();
    }

    /// <summary>A box collider straight ahead at <paramref name="distance"/> m, at eye height.</summary>
    public static SceneObject AddTarget(Runtime runtime, string name, float distance, SceneObject? parent = null, string tag = SceneObject.Untagged, int layer = 0)
    {
        var target = runtime.Scenes.Create(name, parent);
        target.Transform.Position = EyePosition + new Vector3(0f, 0f, -distance);
        target.Tag = tag;
        target.Layer = layer;
        target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        return target;
    }

    public void Dispose() => Run.Dispose();

    private void Build(PlayScene s, Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var player = s.Player;
        player.Transform.SetPositionAndRotation(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);

        var camera = scenes.Create("Camera", player);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = EyePosition;
        camera.AddComponent<Camera>();
        var cameraControl = camera.AddComponent<CameraControl>();
        cameraControl.playerObj = player;

        var controls = player.GetComponent<AimControls>()!;
        var look = player.AddComponent<CameraLook>();
        look.controls = controls;
        look.playerRoot = player.Transform;
        look.cameraTransform = camera.Transform;

        var body = player.AddComponent<PlayerBody>();
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        body.capsule = capsule;

        Player = player.AddComponent<FPSPlayer>();
        Player.FPSWalkerComponent = body;
        var switcher = player.AddComponent<WeaponSwitcher>();

        var poolObject = scenes.Create("Pool");
        Pool = poolObject.AddComponent<ObjectPool>();
        var arrowTemplate = ArrowTemplate(scenes, Pool);
        Pool.pools = [new ObjectPool.PoolEntry(), new ObjectPool.PoolEntry { template = arrowTemplate, size = 6 }];

        var bowObject = scenes.Create("Bow", camera);
        var schedule = bowObject.AddComponent<ShotSchedule>();
        schedule.firstPlayer = scenes.Create("ShotA", bowObject).AddComponent<AudioPlayer>();
        schedule.secondPlayer = scenes.Create("ShotB", bowObject).AddComponent<AudioPlayer>();

        Bow = bowObject.AddComponent<WeaponBehavior>();
        Bow.myTransform = camera.Transform;
        Bow.mainCamTransform = camera.Transform;
        Bow.FPSWalkerComponent = body;
        Bow.PlayerWeaponsComponent = switcher;
        Bow.InputComponent = s.Director.inputControlScript;
        Bow.MouseLookComponent = look;
        Bow.CameraControlComponent = cameraControl;
        Bow.FPSPlayerComponent = Player;
        Bow.objectPool = Pool;
        Bow.shotSchedule = schedule;
        Bow.ammotext = scenes.Create("Arrows", s.Director.GamePanel).AddComponent<Label>();
        Bow.otherfx = scenes.Create("Otherfx", bowObject).AddComponent<AudioPlayer>();
        Bow.fireRate = 0.3f;
        Bow.projectilePoolIndex = 1;
        Bow.projSpawnForward = 0.6f;
        Bow.projectileForce = ProjectileForce;
        Bow.minimumProjForce = MinimumForce;
        Bow.pullProjectileForce = true;
        Bow.pullTime = PullTime;
        Bow.releaseTime = ReleaseTime;
        Bow.maxHoldTime = MaxHoldTime;
        Bow.fireSnd = Ring("Shot");
        Bow.pullSnd = Ring("Creak");

        s.Director.WeaponFire = Bow;
        s.Director.guns = [Bow];

        Wall = AddTarget(runtime, "Wall", WallDistance);
        Wall.GetComponent<BoxCollider>()!.Size = new Vector3(40f, 20f, 1f);
        var ground = scenes.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, -10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
    }

    private static SceneObject ArrowTemplate(SceneManager scenes, ObjectPool pool)
    {
        var arrow = scenes.Create("Arrow");
        arrow.SetActive(false);
        var body = arrow.AddComponent<RigidBody>();
        body.Mass = ArrowMass;
        body.ContinuousCollision = true;
        var box = arrow.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.03f, 0.03f, 0.7f);
        box.Center = new Vector3(0f, 0f, 0.35f);
        arrow.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        arrow.AddComponent<AmmoPickup>();
        var spin = arrow.AddComponent<AxisSpin>();
        var arrowObject = arrow.AddComponent<ArrowObject>();
        arrowObject._AsRotation = spin;
        arrowObject.ObjectPoolComponent = pool;
        arrowObject.initialColSize = box.Size;
        return arrow;
    }
}
