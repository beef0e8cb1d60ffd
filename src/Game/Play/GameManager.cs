using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

/// <summary>
/// The level director of the gameplay scene. When the scene starts it builds the level (or endless
/// layout) the menu chose; every frame of play it runs the clock, the score and the HUD and decides
/// when play ends; it shows the scene's panels and result stars, records progress and offers the
/// operations the scene's buttons call.
/// </summary>
/// <remarks>
/// The targets and the arrow find the director by its object's name, <see cref="ObjectName"/>.
/// Public fields are set by the scene; a reference the scene left empty stops the operation that
/// needs it at that point, with the steps before it done.
/// </remarks>
public sealed partial class GameManager : Component
{
    /// <summary>The name of the director's scene object.</summary>
    public const string ObjectName = "GameManager";

    // Sounds play once over whatever the director's player is playing, at these volumes.
    private const float ButtonVolume = 0.5f;
    private const float ResultVolume = 0.7f;

    /// <summary>The in-game HUD; the level runs only while it is shown.</summary>
    public SceneObject GamePanel = null!;

    public SceneObject EscapePanel = null!;

    public SceneObject LevelCompletePanel = null!;

    public SceneObject GameOverPanel = null!;

    public SceneObject LoadingPanel = null!;

    public SceneObject PausePanel = null!;

    public SceneObject SessionCompletePanel = null!;

    /// <summary>The rating request after levels 15, 25 and 35.</summary>
    public SceneObject ReviewPanel = null!;

    /// <summary>Shown once level 45 is won.</summary>
    public SceneObject FinalLevel = null!;

    /// <summary>The rating request shown over the endless result.</summary>
    public SceneObject ReviewPanelArcadeLevel = null!;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public string Panel = "";

    /// <summary>The three result stars; only ever shown.</summary>
    public SceneObject[] star = [];

    public Label EScoreText = null!;

    public Label HighScoreText = null!;

    /// <summary>The best score ever, loaded from the store when the level is built.</summary>
    public int HighScore;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public SceneObject? starImg;

    /// <summary>Ten-point hits in this level: "Green" rings and single bull's-eyes.</summary>
    public static int tenhit;

    public int score;

    public int GoalScore;

    public Label Scoretext = null!;

    /// <summary>The HUD's ten-point-hit counter.</summary>
    public Label targetRemaintext = null!;

    public Label CScoreText = null!;

    public Label CTimeRemain = null!;

    public Label OScoreText = null!;

    public Label OTimeRemain = null!;

    public Label Ptime = null!;

    /// <summary>The level clock: seconds left.</summary>
    public float Timer;

    public Label TimeText = null!;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Image? LoadingImage;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Label? ammotext;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public int Ammo;

    /// <summary>The bows whose arrow count the level sets.</summary>
    public WeaponBehavior[] guns = [];

    public SceneObject SingleBulleye = null!;

    public SceneObject SingleBulleyeTrans = null!;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public SceneObject? CombineBullEye;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public SceneObject? CombineBullEyeTrans;

    public SceneObject MovingTarget = null!;

    public SceneObject MovingtargetonStand = null!;

    public SceneObject ChessModle = null!;

    public SceneObject Fan = null!;

    public SceneObject Cart = null!;

    public SceneObject Rooler = null!;

    public SceneObject Star = null!;

    /// <summary>The target stand of endless mode.</summary>
    public SceneObject Stand = null!;

    public SceneObject[] S1BullEyeSwawnpoint = [];

    public SceneObject[] S2BullEyeSwawnpoint = [];

    public SceneObject[] S3BullEyeSwawnpoint = [];

    public SceneObject[] S4BullEyeSwawnpoint = [];

    /// <summary>The four shooting positions, one per stage.</summary>
    public SceneObject[] PlayerSpawnPoint = [];

    /// <summary>The first-person player's root object.</summary>
    public SceneObject player = null!;

    public SoundClip ButtonPress = null!;

    public SoundClip GameOverSound = null!;

    public SoundClip LevelCompleteSound = null!;

    /// <summary>An end-of-level sound may still be played; the first one played clears it.</summary>
    public bool AudioPlay;

    /// <summary>An arrow has landed since the bow's sliders were last reset.</summary>
    public static bool ArrowFired;

    /// <summary>The bow's draw countdown.</summary>
    public Slider Force = null!;

    /// <summary>The bow's power gauge.</summary>
    public Slider Power = null!;

    public Label SliderValue = null!;

    /// <summary>The fire-hold state of the touch controls.</summary>
    public InputMapping inputControlScript = null!;

    /// <summary>The bow that is fired: its arrows left end the level and rate endless mode.</summary>
    public WeaponBehavior WeaponFire = null!;

    public SceneObject FireButton = null!;

    /// <summary>A rating request may still be shown in this scene.</summary>
    public bool togel;

    /// <summary>The level build.</summary>
    protected override void Start() => BuildLevel();

    /// <summary>The frame step: while the HUD is shown and time is left, clock, score, bow controls and the end tests.</summary>
    protected override void Update()
    {
        if (!GamePanel.ActiveSelf || Timer <= 0f)
        {
            return;
        }

        TimerF();
        UpdateScore();

        if (ArrowFired)
        {
            Force.Value = 10f;
            Power.Value = 0f;
            ArrowFired = false;
        }
        else
        {
            Slider();
        }

        if (!MenuManager.Endless)
        {
            // 0.1 is a double: the clock is widened to double for this test.
            if (Timer < 0.1 || WeaponFire.ammo == 0)
            {
                StartRoutine(nameof(Over));
            }

            if (Timer > 1f && score >= GoalScore)
            {
                PlayEndSoundOnce(LevelCompleteSound);
                Log.Info("Completed");
                StartRoutine(nameof(Complete));
            }
        }
        else if (Timer <= 1f)
        {
            StartRoutine(nameof(SeessionComplete));
            PlayEndSoundOnce(LevelCompleteSound);
        }
    }

    /// <summary>Plays <paramref name="clip"/> unless an end-of-level sound has already played in this scene.</summary>
    private void PlayEndSoundOnce(SoundClip clip)
    {
        if (AudioPlay)
        {
            PlayOnce(clip, ResultVolume);
            AudioPlay = false;
        }
    }

    private void PlayOnce(SoundClip clip, float volume)
    {
        var audioPlayer = GetComponent<AudioPlayer>()
            ?? throw new InvalidOperationException($"The director's object '{SceneObject.Name}' has no audio player.");
        audioPlayer.PlayOneShot(clip, volume);
    }
}
