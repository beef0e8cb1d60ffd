using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>The director of the menu scene.</summary>
public sealed class MenuManager : Component
{
    /// <summary>The gameplay scene runs endless mode: it ends by time alone.</summary>
    public static bool Endless;

    /// <summary>The endless layout to build: 1 or 2 (any other value builds none).</summary>
    public static int EndlessNo;

    /// <summary>The panel the menu opens with: 0 main menu, 1–4 that stage's level list, 5 the stage list.</summary>
    public static int Complete;
}
