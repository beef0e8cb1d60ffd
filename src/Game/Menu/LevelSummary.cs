namespace Bowshot.Game;

/// <summary>What a level asks of the player, as the level board shows it: arrows, goal score and seconds.</summary>
public readonly record struct LevelSummary(int Arrows, int GoalScore, float Seconds)
{
    /// <summary>The summary of level <paramref name="level"/>, or false for a number that is not a level.</summary>
    public static bool TryGet(int level, out LevelSummary summary)
    {
        if (LevelTable.TryGet(level, out var plan))
        {
            summary = new LevelSummary(plan.Arrows, plan.GoalScore, plan.Timer);
            return true;
        }

        summary = default;
        return false;
    }
}
