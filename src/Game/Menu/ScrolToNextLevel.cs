using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Scrolls a stage's level list to the level after the one last won.</summary>
public sealed class ScrolToNextLevel : Component
{
    /// <summary>Copies of the stored in-stage numbers of the levels last won, one per stage.</summary>
    public static int S1LevelCompleted;

    public static int S2LevelCompleted;

    public static int S3LevelCompleted;

    public static int S4LevelCompleted;
}
