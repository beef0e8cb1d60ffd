using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// Each level's best, kept in the preference store under keys of its own beside the progress keys:
/// the best score of any finished run, and from the won runs the most stars and the most time left.
/// Records only rise.
/// </summary>
public static class LevelRecords
{
    // Indexed like the level numbers: [stage - 1, level - 1].
    private static readonly string[,] ScoreKeys = Keys("BestScore");
    private static readonly string[,] StarsKeys = Keys("BestStars");
    private static readonly string[,] TimeKeys = Keys("BestTime");

    /// <summary>Integer: the best score of level <paramref name="level"/>, won or lost.</summary>
    public static string ScoreKey(int level) => ScoreKeys[Stage(level), InStage(level)];

    /// <summary>Integer: the most stars a win of level <paramref name="level"/> earned (1 to 3).</summary>
    public static string StarsKey(int level) => StarsKeys[Stage(level), InStage(level)];

    /// <summary>Float: the most seconds left on the clock when level <paramref name="level"/> was won.</summary>
    public static string TimeKey(int level) => TimeKeys[Stage(level), InStage(level)];

    /// <summary>The record of <paramref name="level"/>, or null when no run of it has been finished.</summary>
    public static LevelRecord? Read(PreferenceStore prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string scoreKey = ScoreKey(level);
        if (!prefs.HasKey(scoreKey))
        {
            return null;
        }

        return new LevelRecord(prefs.GetInt(scoreKey), Math.Clamp(prefs.GetInt(StarsKey(level)), 0, 3), prefs.GetFloat(TimeKey(level), 0f));
    }

    /// <summary>Raises the record of <paramref name="level"/> to <paramref name="run"/> wherever the run did better.</summary>
    public static void Keep(PreferenceStore prefs, int level, LevelRecord run)
    {
        var best = Read(prefs, level);
        if (best is null || run.Score > best.Value.Score)
        {
            prefs.SetInt(ScoreKey(level), run.Score);
        }

        if (run.Stars > (best?.Stars ?? 0))
        {
            prefs.SetInt(StarsKey(level), run.Stars);
        }

        if (run.Stars > 0 && run.TimeLeft > (best?.TimeLeft ?? 0f))
        {
            prefs.SetFloat(TimeKey(level), run.TimeLeft);
        }
    }

    private static int Stage(int level) => LevelNumbers.IsLevel(level)
        ? level / 10 - 1
        : throw new ArgumentOutOfRangeException(nameof(level), level, "Records are kept for the twenty levels.");

    private static int InStage(int level) => level % 10 - 1;

    private static string[,] Keys(string what)
    {
        var keys = new string[LevelNumbers.Stages, LevelNumbers.LevelsPerStage];
        for (int stage = 1; stage <= LevelNumbers.Stages; stage++)
        {
            for (int level = 1; level <= LevelNumbers.LevelsPerStage; level++)
            {
                keys[stage - 1, level - 1] = $"Level{stage}{level}{what}";
            }
        }

        return keys;
    }
}

/// <summary>A level's best: its score, the stars of a win (0 when never won) and the time a win left.</summary>
public readonly record struct LevelRecord(int Score, int Stars, float TimeLeft);
