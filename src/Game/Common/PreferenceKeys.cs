namespace Bowshot.Game;

/// <summary>
/// Every key the game keeps in the preference store, with the defaults its readers use. Keys are
/// case-sensitive; integer flags count as set only when they hold exactly 1.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Integer: the best score ever reached, one value for all levels and endless mode.</summary>
    public const string HighScore = "HighScore";

    /// <summary>Float: scroll position (0 to 1) of the menu's stage list.</summary>
    public const string SceneScrol = "SceneScrol";

    /// <summary>Float: the aim sensitivity.</summary>
    public const string Sensitivity = "Sensitivity";

    /// <summary>Float: volume of the settings component's own music player.</summary>
    public const string CurVol = "CurVol";

    /// <summary>Float: the master volume.</summary>
    public const string Sound = "Sound";

    /// <summary>String switch: <see cref="SwitchOn"/> or <see cref="SwitchOff"/>.</summary>
    public const string MusicOn = "MusicOn";

    /// <summary>String switch: <see cref="SwitchOn"/> or <see cref="SwitchOff"/>.</summary>
    public const string SoundOn = "SoundOn";

    /// <summary>String: the scene a loading-bar scene loads after its wait.</summary>
    public const string LevelName = "LevelName";

    /// <summary>Integer: 0 = ads on; any other value turns them off.</summary>
    public const string RemoveAds = "RemoveAds";

    /// <summary>Integer: 1 once level 45, the last level, has been won.</summary>
    public const string S5unlock = "S5unlock";

    public const float SceneScrolDefault = 1f;

    public const float SensitivityDefault = 0.5f;

    public const float CurVolDefault = 1f;

    public const float SoundDefault = 1f;

    public const string SwitchOn = "True";

    public const string SwitchOff = "False";

    // Indexed [stage - 1, level - 2]: "S" + stage + "Level" + level, for levels 2 to 5.
    private static readonly string[,] LevelUnlockKeys =
    {
        { "S1Level2", "S1Level3", "S1Level4", "S1Level5" },
        { "S2Level2", "S2Level3", "S2Level4", "S2Level5" },
        { "S3Level2", "S3Level3", "S3Level4", "S3Level5" },
        { "S4Level2", "S4Level3", "S4Level4", "S4Level5" },
    };

    // Indexed [stage - 2], stages 2 to 5.
    private static readonly string[] StageUnlockKeys = ["S2unlock", "S3unlock", "S4unlock", S5unlock];

    // Indexed [stage - 1], stages 1 to 4.
    private static readonly string[] LevelCompletedKeys = ["S1LevelCompleted", "S2LevelCompleted", "S3LevelCompleted", "S4LevelCompleted"];

    /// <summary>True for the one value that marks an integer flag as set.</summary>
    public static bool IsSet(int flag) => flag == 1;

    /// <summary>Integer flag: level <paramref name="level"/> (2 to 5) of stage <paramref name="stage"/> (1 to 4) is unlocked.</summary>
    public static string LevelUnlock(int stage, int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, 4);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, 5);
        return LevelUnlockKeys[stage - 1, level - 2];
    }

    /// <summary>
    /// Integer flag: stage <paramref name="stage"/> (2 to 4) is unlocked; for 5, the last level has been won.
    /// </summary>
    public static string StageUnlock(int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, 5);
        return StageUnlockKeys[stage - 2];
    }

    /// <summary>Integer: the in-stage number (1 to 4) of the level of stage <paramref name="stage"/> (1 to 4) most recently won.</summary>
    public static string LevelCompleted(int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, 4);
        return LevelCompletedKeys[stage - 1];
    }
}
