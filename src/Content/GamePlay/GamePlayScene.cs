using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The gameplay scene: four stage areas, the player with the bow, the target templates, the HUD and
/// panels (the pause panel's settings bring the music track), and the level director that builds the
/// chosen level from them.
/// </summary>
internal static class GamePlayScene
{
    // What the scene gives the director before the level build overwrites it: endless mode keeps the goal,
    // and a level number the table does not know keeps the clock.
    private const int SceneGoalScore = 100;
    private const float SceneTimer = 60f;

    /// <summary>The scene for the level or endless layout chosen (its stage's scenery only).</summary>
    public static void Build(Runtime runtime) =>
        Build(runtime, StageAreas.ShownFor(LevelSelection.LevelSelected, MenuManager.EndlessNo));

    /// <summary>The scene with the scenery of <paramref name="sceneryStages"/>.</summary>
    public static void Build(Runtime runtime, int[] sceneryStages)
    {
        var s = runtime.Scenes;
        var sounds = GameAssets.Sounds;

        var templates = s.Create("Templates");
        templates.SetActive(false);
        // The bonus notice starts 4 m over the score and climbs away from it faster than both grow,
        // so the two never touch, whatever the distance.
        var kit = new TemplateKit(s, templates, FloatingText(s, templates, "ScoreText", "", Palette.Text, 0.8f), FloatingText(s, templates, "ArrowAddedText", "+1 ARROW", Palette.Gold, 2f), HitEffect(s, templates), sounds);
        var targets = TargetTemplates.Build(kit);
        var areas = StageAreas.Build(s, sceneryStages);
        var rig = PlayerRig.Build(s, templates, BowSettings.Standard);

        var directorObject = s.Create(GameManager.ObjectName);
        directorObject.AddComponent<AudioPlayer>();
        var d = directorObject.AddComponent<GameManager>();
        d.GoalScore = SceneGoalScore;
        d.Timer = SceneTimer;
        d.togel = true;
        d.AudioPlay = true;
        d.player = rig.Player;
        d.PlayerSpawnPoint = areas.ShootingPositions;
        d.S1BullEyeSwawnpoint = areas.SpawnPoints[0];
        d.S2BullEyeSwawnpoint = areas.SpawnPoints[1];
        d.S3BullEyeSwawnpoint = areas.SpawnPoints[2];
        d.S4BullEyeSwawnpoint = areas.SpawnPoints[3];
        d.SingleBulleye = targets.SingleBulleye;
        d.SingleBulleyeTrans = targets.SingleBulleyeTrans;
        d.MovingTarget = targets.MovingTarget;
        d.MovingtargetonStand = targets.MovingtargetonStand;
        d.ChessModle = targets.ChessModle;
        d.Fan = targets.Fan;
        d.Cart = targets.Cart;
        d.Rooler = targets.Rooler;
        d.Star = targets.Star;
        d.Stand = targets.Stand;
        d.ButtonPress = sounds.Click;
        d.GameOverSound = sounds.GameOver;
        d.LevelCompleteSound = sounds.LevelWon;
        d.guns = [rig.Bow];
        d.WeaponFire = rig.Bow;
        d.inputControlScript = rig.Input;
        directorObject.AddComponent<HudKeys>().director = d;
        directorObject.AddComponent<RecordKeeper>().director = d;

        var canvas = s.Create("Canvas");
        canvas.AddComponent<Canvas>();
        HudBuilder.Build(s, canvas, d, rig);
        PanelBuilder.Build(s, canvas, d);

        // The final-level display comes up over the running HUD; its button needs the pointer.
        rig.Controls.overlays = [d.FinalLevel];

        Surroundings(s, rig);
        var follower = directorObject.AddComponent<ArrowCamera>();
        follower.bow = rig.Bow;
        follower.cameraTemplate = ActionCamera(s, templates);
        follower.aimOverlay = [.. HudBuilder.AimOverlay.Select(name => d.GamePanel.Transform.Find(name)!.SceneObject)];
    }

    private static void Surroundings(SceneManager s, PlayerRig rig)
    {
        var sun = s.Create("Sun").AddComponent<Light>();
        var sky = s.Create("Sky").AddComponent<Sky>();
        var atmosphere = sky.SceneObject.AddComponent<StageAtmosphere>();
        atmosphere.sky = sky;
        atmosphere.sun = sun;
        atmosphere.player = rig.Player.Transform;
    }

    /// <summary>The action camera that rides behind a shot, drawn over the player's own view while it lasts.</summary>
    private static SceneObject ActionCamera(SceneManager s, SceneObject templates)
    {
        var holder = s.Create("ActionCamera", templates);
        var camera = holder.AddComponent<Camera>();
        camera.Depth = 1;
        camera.FieldOfView = 55f;
        camera.NearClip = 0.05f;
        camera.FarClip = 400f;
        holder.AddComponent<ActionCam>();
        return holder;
    }

    /// <summary>
    /// A floating text template: it rises, grows and is gone after 1.5 s. The scoring rewrites its
    /// own text, which is not drawn: the copy draws it in bold letters over a contrasting outline,
    /// sized for the distance it appears at.
    /// </summary>
    private static Text3D FloatingText(SceneManager s, SceneObject templates, string name, string text, Color color, float speed)
    {
        const int OutlineCopies = 8;
        var holder = s.Create(name, templates);
        var label = holder.AddComponent<Text3D>();
        label.Text = text;
        label.Color = color;
        label.Size = 1.2f;
        label.Enabled = false;
        holder.AddComponent<TextScript>().textspeed = speed;
        var look = holder.AddComponent<FloatingTextLook>();
        look.source = label;
        look.designSize = label.Size;
        look.outline = new Text3D[OutlineCopies];
        for (int i = 0; i < OutlineCopies; i++)
        {
            look.outline[i] = s.Create("Outline", holder).AddComponent<Text3D>();
        }

        look.letters = s.Create("Letters", holder).AddComponent<Text3D>();
        return label;
    }

    /// <summary>The burst of a scoring hit: tumbling gold foil and confetti in the ring colours that fall, and soft white sparks that fly.</summary>
    private static SceneObject HitEffect(SceneManager s, SceneObject templates)
    {
        var effect = s.Create("HitEffect", templates);
        var bursts = new List<ParticleBurst>();
        void Burst(SceneObject on, Color color, int count, float speed, float lifetime, float size, float gravity, int seed, ParticleShape shape) =>
            bursts.Add(Bursts.Add(on, color, count, speed, lifetime, size, gravity, seed, shape));

        Burst(effect, Palette.Gold, 28, 4.5f, 1.0f, 0.24f, 5f, 1, ParticleShape.Flake);
        Burst(s.Create("Sparks", effect), Color.White, 20, 7f, 0.45f, 0.2f, 0f, 7, ParticleShape.Glow);
        Burst(s.Create("ConfettiGreen", effect), Palette.RingGreen, 10, 3.6f, 1.1f, 0.2f, 6f, 11, ParticleShape.Flake);
        Burst(s.Create("ConfettiRed", effect), Palette.RingRed, 10, 3.6f, 1.1f, 0.2f, 6f, 13, ParticleShape.Flake);
        Burst(s.Create("ConfettiBlue", effect), Palette.Action, 10, 3.6f, 1.1f, 0.2f, 6f, 17, ParticleShape.Flake);
        effect.AddComponent<BurstReach>().bursts = [.. bursts];
        effect.AddComponent<Lifetime>().seconds = 1.3f;
        return effect;
    }
}
