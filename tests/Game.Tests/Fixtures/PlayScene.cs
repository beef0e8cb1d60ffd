using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Game.Tests;

/// <summary>
/// A small gameplay scene: the director with every panel, label, slider, sound, template, spawn
/// point and bow it reads, a player and a stand-in bow. Each load of the scene builds it afresh
/// and the properties then name the newest build. Poses are distinct per point, so a copy's pose
/// tells which point placed it.
/// </summary>
public sealed class PlayScene
{
    /// <summary>Spawn points per stage, as the real scene has them.</summary>
    public static readonly int[] SpawnPointCounts = [7, 6, 8, 8];

    /// <summary>What the scene gives the director before the level build overwrites it.</summary>
    public const int SceneGoalScore = 77;

    public const float SceneTimer = 33f;

    public const int SceneArrows = 3;

    public static readonly Vector3 PlayerStartPosition = new(-5f, 1f, -6f);

    public static readonly Quaternion PlayerStartRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3.5f);

    public static readonly string[] TemplateNames =
    [
        "SingleBulleye", "SingleBulleyeTrans", "CombineBullEye", "CombineBullEyeTrans", "MovingTarget",
        "MovingtargetonStand", "ChessModle", "Fan", "Cart", "Rooler", "Star", "Stand",
    ];

    /// <summary>How many stand-in bows go into <see cref="GameManager.guns"/>; the first is the fired one.</summary>
    public int Guns { get; init; } = 1;

    /// <summary>Whether the director's object carries an audio player.</summary>
    public bool WithAudioPlayer { get; init; } = true;

    /// <summary>Runs on every build, after the scene is made and before the director starts.</summary>
    public Action<PlayScene>? Arrange { get; init; }

    public GameManager Director { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    /// <summary>The holder of the templates; inactive, so the templates are never shown themselves.</summary>
    public SceneObject TemplateHolder { get; private set; } = null!;

    public static Vector3 SpawnPosition(int stage, int index) => new(stage * 100f + index * 10f, index * 0.5f, -stage * 3f - index);

    public static Quaternion SpawnRotation(int stage, int index) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.2f, 1f, 0.1f * stage)), 0.1f * (stage * 10 + index + 1));

    public static Vector3 ShootingPosition(int index) => new(index * 50f + 1f, 1.7f, index * 5f + 2f);

    public static Quaternion ShootingRotation(int index) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f + index * 0.6f);

    public void Build(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var directorObject = scenes.Create(GameManager.ObjectName);
        if (WithAudioPlayer)
        {
            directorObject.AddComponent<AudioPlayer>();
        }

        var d = directorObject.AddComponent<GameManager>();
        Director = d;

        var canvas = scenes.Create("Canvas");
        d.GamePanel = scenes.Create("GamePanel", canvas);
        d.EscapePanel = Hidden(scenes.Create("EscapePanel", canvas));
        d.LevelCompletePanel = Hidden(scenes.Create("LevelCompletePanel", canvas));
        d.GameOverPanel = Hidden(scenes.Create("GameOverPanel", canvas));
        d.LoadingPanel = Hidden(scenes.Create("LoadingPanel", canvas));
        d.PausePanel = Hidden(scenes.Create("PausePanel", canvas));
        d.SessionCompletePanel = Hidden(scenes.Create("SessionCompletePanel", canvas));
        d.ReviewPanel = Hidden(scenes.Create("ReviewPanel", canvas));
        d.FinalLevel = Hidden(scenes.Create("FinalLevel", canvas));
        d.ReviewPanelArcadeLevel = Hidden(scenes.Create("ReviewPanelArcadeLevel", canvas));
        d.star = [Hidden(scenes.Create("Star0", d.LevelCompletePanel)), Hidden(scenes.Create("Star1", d.LevelCompletePanel)), Hidden(scenes.Create("Star2", d.LevelCompletePanel))];

        d.Scoretext = NewLabel(scenes, "Scoretext", d.GamePanel);
        d.targetRemaintext = NewLabel(scenes, "targetRemaintext", d.GamePanel);
        d.TimeText = NewLabel(scenes, "TimeText", d.GamePanel);
        d.SliderValue = NewLabel(scenes, "SliderValue", d.GamePanel);
        d.CScoreText = NewLabel(scenes, "CScoreText", d.LevelCompletePanel);
        d.CTimeRemain = NewLabel(scenes, "CTimeRemain", d.LevelCompletePanel);
        d.OScoreText = NewLabel(scenes, "OScoreText", d.GameOverPanel);
        d.OTimeRemain = NewLabel(scenes, "OTimeRemain", d.GameOverPanel);
        d.Ptime = NewLabel(scenes, "Ptime", d.PausePanel);
        d.EScoreText = NewLabel(scenes, "EScoreText", d.SessionCompletePanel);
        d.HighScoreText = NewLabel(scenes, "HighScoreText", d.SessionCompletePanel);

        d.Force = NewSlider(scenes, "Force", d.GamePanel, max: 10f, value: 10f);
        d.Power = NewSlider(scenes, "Power", d.GamePanel, max: 10f, value: 0f);
        d.FireButton = scenes.Create("FireButton", d.GamePanel);
        d.FireButton.AddComponent<Button>();
        var fireButton = d.FireButton.AddComponent<FireButton>();

        d.ButtonPress = Clip("ButtonPress");
        d.GameOverSound = Clip("GameOverSound");
        d.LevelCompleteSound = Clip("LevelCompleteSound");

        Player = scenes.Create("Player");
        Player.Transform.SetPositionAndRotation(PlayerStartPosition, PlayerStartRotation);
        d.player = Player;
        var controls = Player.AddComponent<AimControls>();
        controls.fireButton = fireButton;
        controls.CapturePanel = d.GamePanel;
        d.inputControlScript = Player.AddComponent<InputMapping>();
        d.inputControlScript.controls = controls;
        var bows = new WeaponBehavior[Guns];
        for (int i = 0; i < Guns; i++)
        {
            bows[i] = StandInBow(scenes.Create("Bow" + i, Player));
        }

        d.guns = bows;
        // Without bows in the list, the fired bow is one the level never sets.
        d.WeaponFire = Guns > 0 ? bows[0] : StandInBow(scenes.Create("LoneBow", Player));

        TemplateHolder = Hidden(scenes.Create("Templates"));
        var templates = new Dictionary<string, SceneObject>();
        foreach (var name in TemplateNames)
        {
            // Active under an inactive holder: a copy, which has no parent, is shown.
            templates[name] = scenes.Create(name, TemplateHolder);
        }

        d.SingleBulleye = templates["SingleBulleye"];
        d.SingleBulleyeTrans = templates["SingleBulleyeTrans"];
        d.CombineBullEye = templates["CombineBullEye"];
        d.CombineBullEyeTrans = templates["CombineBullEyeTrans"];
        d.MovingTarget = templates["MovingTarget"];
        d.MovingtargetonStand = templates["MovingtargetonStand"];
        d.ChessModle = templates["ChessModle"];
        d.Fan = templates["Fan"];
        d.Cart = templates["Cart"];
        d.Rooler = templates["Rooler"];
        d.Star = templates["Star"];
        d.Stand = templates["Stand"];

        d.S1BullEyeSwawnpoint = SpawnPoints(scenes, 1);
        d.S2BullEyeSwawnpoint = SpawnPoints(scenes, 2);
        d.S3BullEyeSwawnpoint = SpawnPoints(scenes, 3);
        d.S4BullEyeSwawnpoint = SpawnPoints(scenes, 4);
        d.PlayerSpawnPoint = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var point = scenes.Create("P" + i);
            point.Transform.SetPositionAndRotation(ShootingPosition(i), ShootingRotation(i));
            d.PlayerSpawnPoint[i] = point;
        }

        d.GoalScore = SceneGoalScore;
        d.Timer = SceneTimer;
        d.score = 5;
        d.HighScore = 999;

        Arrange?.Invoke(this);
    }

    /// <summary>The copies the director placed, in the order they were made: top-level objects named like a template.</summary>
    public List<SceneObject> Spawned(Runtime runtime)
    {
        var copies = new List<SceneObject>();
        foreach (var root in runtime.Scenes.Roots)
        {
            if (root.IsAlive && Array.IndexOf(TemplateNames, root.Name) >= 0)
            {
                copies.Add(root);
            }
        }

        return copies;
    }

    /// <summary>The stars shown, counted from the first.</summary>
    public int StarsShown()
    {
        int shown = 0;
        foreach (var s in Director.star)
        {
            if (s.ActiveSelf)
            {
                shown++;
            }
        }

        return shown;
    }

    private static SceneObject[] SpawnPoints(SceneManager scenes, int stage)
    {
        var points = new SceneObject[SpawnPointCounts[stage - 1]];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = scenes.Create($"S{stage}Spawn{i}");
            points[i].Transform.SetPositionAndRotation(SpawnPosition(stage, i), SpawnRotation(stage, i));
        }

        return points;
    }

    private static SceneObject Hidden(SceneObject target)
    {
        target.SetActive(false);
        return target;
    }

    private static Label NewLabel(SceneManager scenes, string name, SceneObject parent) =>
        scenes.Create(name, parent).AddComponent<Label>();

    private static Slider NewSlider(SceneManager scenes, string name, SceneObject parent, float max, float value)
    {
        var slider = scenes.Create(name, parent).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    private static SoundClip Clip(string name) => new(name, new float[441], 44_100);

    /// <summary>A bow that only counts arrows: switched off, so it never draws or looks for its parts.</summary>
    private WeaponBehavior StandInBow(SceneObject holder)
    {
        var bow = holder.AddComponent<WeaponBehavior>();
        bow.ammo = SceneArrows;
        bow.Enabled = false;
        return bow;
    }
}
