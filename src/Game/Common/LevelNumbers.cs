namespace Bowshot.Game;

/// <summary>
/// Levels are numbered stage × 10 + level within the stage: 11–15, 21–25, 31–35, 41–45. Level
/// number 0 is endless mode.
/// </summary>
public static class LevelNumbers
{
    public const int Endless = 0;

    public const int Stages = 4;

    public const int LevelsPerStage = 5;

    /// <summary>True for the numbers of the 20 levels.</summary>
    public static bool IsLevel(int number) =>
        number / 10 is >= 1 and <= Stages && number % 10 is >= 1 and <= LevelsPerStage;
}
