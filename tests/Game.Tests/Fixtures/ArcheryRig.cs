using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Game.Tests;

/// <summary>
/// The gameplay fixture with the game's own player rig in it (body, camera, the bow with its pool of
/// arrows, shot schedule and impact effects), built from <see cref="Settings"/> as the gameplay scene
/// builds it, standing at the origin and facing −z, with a wall 20 m ahead and the ground below.
/// Tests add their own targets with <see cref="AddTarget"/>.
/// </summary>
public sealed class ArcheryRig : IDisposable
{
    public const float WallDistance = 20f;

    /// <summary>The game's own bow.</summary>
    internal static readonly BowSettings Settings = BowSettings.Standard;

    public static readonly Vector3 EyePosition = new(0f, PlayerRig.EyeHeight, 0f);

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
        var d = s.Director;
        // The scene's stand-in player gives way to the game's own.
        scenes.DestroyNow(s.Player);
        var rig = PlayerRig.Build(scenes, s.TemplateHolder, Settings);
        rig.Player.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        rig.Controls.fireButton = d.FireButton.GetComponent<FireButton>();
        rig.Controls.CapturePanel = d.GamePanel;
        rig.Bow.ammotext = scenes.Create("Arrows", d.GamePanel).AddComponent<Label>();
        d.player = rig.Player;
        d.inputControlScript = rig.Input;
        d.WeaponFire = rig.Bow;
        d.guns = [rig.Bow];
        Bow = rig.Bow;
        Player = rig.FirstPerson;
        Pool = rig.Bow.objectPool;

        Wall = AddTarget(runtime, "Wall", WallDistance);
        Wall.GetComponent<BoxCollider>()!.Size = new Vector3(40f, 20f, 1f);
        var ground = scenes.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, -10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
    }
}
