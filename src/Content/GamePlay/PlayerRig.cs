/*
 * Assembles the first-person player as a small tree of scene objects and joins its components by
 * plain field assignment. Build goes from the body to the camera and look, then the arrow pool,
 * and last the bow, which takes many of the earlier parts as references. That order matters,
 * because a step can pass on only what has already been made. The returned record carries the
 * parts other builders need: HudBuilder takes the bow, camera, controls, first-person component
 * and settings from it.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;
using Bowshot.TouchControls;

namespace Bowshot.Content;

/// <summary>The first-person player: body, camera, controls, the bow in hand and its quiver of pooled arrows.</summary>
internal sealed record PlayerRig(
    SceneObject Player,
    SceneObject Camera,
    WeaponBehavior Bow,
    InputMapping Input,
    AimControls Controls,
    FPSPlayer FirstPerson,
    BowSettings Settings)
{
    /// <summary>
    /// Measured from the player's origin at the feet, so the camera sits 0.2 below the top of the
    /// 1.8 capsule.
    /// </summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The player with a bow tuned by <paramref name="settings"/>; its templates (the arrow, the impact puffs) go under <paramref name="templates"/>.</summary>
    public static PlayerRig Build(SceneManager scenes, SceneObject templates, BowSettings settings)
    {
        var sounds = GameAssets.Sounds;
        var player = scenes.Create("Player");
        var controls = player.AddComponent<AimControls>();
        var input = player.AddComponent<InputMapping>();
        input.controls = controls;

        var body = player.AddComponent<PlayerBody>();
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height, 1.8 / 2 = 0.9, puts the capsule's bottom exactly on the player's
        // origin; change the height and this must follow.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        body.capsule = capsule;

        var firstPerson = player.AddComponent<FPSPlayer>();
        firstPerson.FPSWalkerComponent = body;
        firstPerson.impactAudio = player.AddComponent<AudioPlayer>();
        firstPerson.impacts = Impacts(scenes, templates, sounds);
        var weapons = player.AddComponent<WeaponSwitcher>();

        var camera = scenes.Create("PlayerCamera", player);
        // The full name is needed because a plain Camera in this expression means the record's own
        // Camera property, not the engine's type.
        camera.Tag = Bowshot.Engine.Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.NearClip = 0.1f;
        lens.FarClip = 400f;
        var cameraControl = camera.AddComponent<CameraControl>();
        cameraControl.playerObj = player;

        var look = player.AddComponent<CameraLook>();
        look.controls = controls;
        look.playerRoot = player.Transform;
        look.cameraTransform = camera.Transform;

        var hands = player.AddComponent<PickupInteraction>();
        hands.cameraTransform = camera.Transform;
        hands.weapons = weapons;

        var pool = scenes.Create("ArrowPool").AddComponent<ObjectPool>();
        var arrow = ArrowTemplate.Build(scenes, templates, pool, settings);
        // The pool exists before the template because the template is built with it. Arrows sit at
        // index 1, behind an empty entry at 0, and projectilePoolIndex below must name the same
        // slot; the HUD's landing marks look arrows up through that index too.
        pool.pools = [new ObjectPool.PoolEntry(), new ObjectPool.PoolEntry { template = arrow, size = settings.PoolSize }];

        var bow = BowModel.Build(scenes, camera, sounds, settings);
        var weapon = bow.Weapon;
        weapon.myTransform = bow.Holder.Transform;
        weapon.mainCamTransform = camera.Transform;
        weapon.FPSWalkerComponent = body;
        weapon.PlayerWeaponsComponent = weapons;
        weapon.InputComponent = input;
        weapon.MouseLookComponent = look;
        weapon.CameraControlComponent = cameraControl;
        weapon.FPSPlayerComponent = firstPerson;
        weapon.objectPool = pool;
        weapon.fireRate = settings.FireRate;
        weapon.projectileCount = 1;
        weapon.projectilePoolIndex = 1;
        weapon.projSpawnForward = settings.SpawnForward;
        weapon.projectileForce = settings.DrawForce;
        weapon.minimumProjForce = settings.MinimumForce;
        weapon.pullProjectileForce = true;
        weapon.fireOnRelease = true;
        weapon.pullTime = settings.PullTime;
        weapon.releaseTime = settings.ReleaseTime;
        weapon.maxHoldTime = settings.MaxHoldTime;
        weapon.readyTimeAmt = settings.ReadyTime;
        weapon.fireSnd = sounds.Shot;
        weapon.fireVol = settings.ShotVolume;
        weapon.pullSnd = sounds.DrawCreak;
        var zoom = camera.AddComponent<DrawZoom>();
        zoom.bow = weapon;
        // The same lens that the HUD projects its marks through, so its field of view must be read
        // afresh and not cached.
        zoom.view = lens;
        return new PlayerRig(player, camera, weapon, input, controls, firstPerson, settings);
    }

    private static ImpactLook[] Impacts(SceneManager scenes, SceneObject templates, SoundBank sounds)
    {
        // Makes one puff under the templates, named after its surface ("WoodPuff"), and pairs it
        // with that surface's sound. Surfaces differ only in colour and sound; the burst's shape
        // and the volume are shared.
        ImpactLook Look(SurfaceKind kind, Color dust, SoundClip sound)
        {
            var puff = scenes.Create($"{kind}Puff", templates);
            Bursts.Add(puff, dust, count: 14, speed: 2.2f, lifetime: 0.45f, size: 0.11f, gravity: 4f);
            return new ImpactLook { kind = kind, puff = puff, sound = sound, volume = 0.7f };
        }

        // One entry a surface kind. Metal has its own dust colour but plays the stone sound.
        return
        [
            Look(SurfaceKind.Ground, Palette.Dirt, sounds.ImpactGround),
            Look(SurfaceKind.Wood, Palette.Sawdust, sounds.ImpactWood),
            Look(SurfaceKind.Target, Palette.Straw, sounds.ImpactTarget),
            Look(SurfaceKind.Stone, Palette.Stone, sounds.ImpactStone),
            Look(SurfaceKind.Metal, Palette.Steel, sounds.ImpactStone),
        ];
    }
}
