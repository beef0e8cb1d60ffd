using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The level board of the menu scene.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The level the gameplay scene builds: a level number, or 0 for endless mode.</summary>
    public static int LevelSelected;
}
