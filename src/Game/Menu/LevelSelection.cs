using System.Globalization;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// The level board of the menu's four level lists. Every frame it opens the levels whose keys are
/// set and locks the others, lights a stage's star once the next stage is unlocked, counts the done
/// levels of each stage and writes the counts; a level button starts that level.
/// </summary>
/// <remarks>
/// It sits on the object of the <see cref="MenuManager"/>, whose panel state it sets. A level list's
/// buttons are entries 0 to 4 (levels 1 to 5), its locks entries 0 to 3 (levels 2 to 5); each
/// fifth-level button carries an image whose tint the board sets.
/// </remarks>
public sealed class LevelSelection : Component
{
    private const float ButtonVolume = 0.5f;

    // The fifth-level button of the last stage once the last level is won.
    private static readonly Color Champion = new(1f, 235f / 255f, 4f / 255f, 1f);

    // The count texts as last written, so that a text is rebuilt only when its value changes.
    private readonly string?[] countTexts = new string?[LevelNumbers.Stages];
    private readonly int[] writtenCounts = new int[LevelNumbers.Stages];
    private readonly int[] writtenTotals = new int[LevelNumbers.Stages];

    public SceneObject[] S1Level = [];

    public SceneObject[] S1LevelLock = [];

    public SceneObject[] S2Level = [];

    public SceneObject[] S2LevelLock = [];

    public SceneObject[] S3Level = [];

    public SceneObject[] S3LevelLock = [];

    public SceneObject[] S4Level = [];

    public SceneObject[] S4LevelLock = [];

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Image[] S1Star = [];

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Image[] S2Star = [];

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Image[] S3Star = [];

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Image[] S4Star = [];

    /// <summary>The stage stars, stage 1 first; only ever shown.</summary>
    public SceneObject[] StageStar = [];

    public SoundClip ButtonPress = null!;

    /// <summary>Levels of stage 1 counted as done (0 to 5); only ever raised within a scene.</summary>
    public int S1LevelCopleted;

    public int S2LevelCopleted;

    public int S3LevelCopleted;

    public int S4LevelCopleted;

    public Label S1LevelCopletedText = null!;

    public Label S2LevelCopletedText = null!;

    public Label S3LevelCopletedText = null!;

    public Label S4LevelCopletedText = null!;

    /// <summary>The level the gameplay scene builds: a level number, or 0 for endless mode.</summary>
    public static int LevelSelected;

    /// <summary>Writes each stage's count text: the count, " / ", and the number of the stage's level buttons.</summary>
    public void LevelCompleted()
    {
        WriteCount(0, S1LevelCopletedText, S1LevelCopleted, S1Level.Length);
        WriteCount(1, S2LevelCopletedText, S2LevelCopleted, S2Level.Length);
        WriteCount(2, S3LevelCopletedText, S3LevelCopleted, S3Level.Length);
        WriteCount(3, S4LevelCopletedText, S4LevelCopleted, S4Level.Length);
    }

    public void S1LevelSelect(int LevelNo) => Choose(1, LevelNo);

    public void S2LevelSelect(int LevelNo) => Choose(2, LevelNo);

    public void S3LevelSelect(int LevelNo) => Choose(3, LevelNo);

    public void S4LevelSelect(int LevelNo) => Choose(4, LevelNo);

    protected override void Start() => LevelCompleted();

    protected override void Update()
    {
        Refresh(1, S1Level, S1LevelLock, ref S1LevelCopleted);
        Refresh(2, S2Level, S2LevelLock, ref S2LevelCopleted);
        Refresh(3, S3Level, S3LevelLock, ref S3LevelCopleted);
        Refresh(4, S4Level, S4LevelLock, ref S4LevelCopleted);
        LevelCompleted();
    }

    /// <summary>
    /// One stage's buttons, locks, star and fifth-level tint from its keys; the count takes the number
    /// of the last set level key, and 5 once the stage is complete.
    /// </summary>
    private void Refresh(int stage, SceneObject[] buttons, SceneObject[] locks, ref int count)
    {
        for (int level = 2; level <= LevelNumbers.LevelsPerStage; level++)
        {
            if (PreferenceKeys.IsSet(Prefs.GetInt(PreferenceKeys.LevelUnlock(stage, level))))
            {
                buttons[level - 1].SetActive(true);
                locks[level - 2].SetActive(false);
                count = level - 1;
            }
            else
            {
                Required<Button>(buttons[level - 1]).Enabled = false;
                locks[level - 2].SetActive(true);
            }
        }

        var fifth = buttons[LevelNumbers.LevelsPerStage - 1];
        if (PreferenceKeys.IsSet(Prefs.GetInt(PreferenceKeys.StageUnlock(stage + 1))))
        {
            StageStar[stage - 1].SetActive(true);
            count = LevelNumbers.LevelsPerStage;
            if (stage == LevelNumbers.Stages)
            {
                Required<Image>(fifth).Color = Champion;
            }
        }
        else
        {
            Required<Image>(fifth).Color = Color.White;
        }
    }

    /// <summary>Remembers the stage to reopen, then starts the level when the number is one of the stage's.</summary>
    private void Choose(int stage, int levelNo)
    {
        MenuManager.Complete = stage;
        var player = GetComponent<AudioPlayer>()
            ?? throw new InvalidOperationException($"The level board's object '{SceneObject.Name}' has no audio player.");
        player.PlayOneShot(ButtonPress, ButtonVolume);
        if (levelNo / 10 == stage && levelNo % 10 is >= 1 and <= LevelNumbers.LevelsPerStage)
        {
            LevelSelection.LevelSelected = levelNo;
            // A level chosen after endless mode plays as a level: wins and losses by the level's own rules.
            MenuManager.Endless = false;
            var menu = GetComponent<MenuManager>()
                ?? throw new InvalidOperationException($"The level board's object '{SceneObject.Name}' has no menu director.");
            menu.Panel = MenuPanelNames.Loadingpanel;
        }

        StartRoutine(MenuLoading.GamePlay(Scenes));
    }

    private void WriteCount(int index, Label text, int count, int total)
    {
        string? written = countTexts[index];
        if (written is null || count != writtenCounts[index] || total != writtenTotals[index])
        {
            written = string.Concat(count.ToString(CultureInfo.InvariantCulture), " / ", total.ToString(CultureInfo.InvariantCulture));
            countTexts[index] = written;
            writtenCounts[index] = count;
            writtenTotals[index] = total;
        }

        text.Text = written;
    }

    private static T Required<T>(SceneObject holder) where T : class =>
        holder.GetComponent<T>() ?? throw new InvalidOperationException($"The level button '{holder.Name}' has no {typeof(T).Name}.");
}
