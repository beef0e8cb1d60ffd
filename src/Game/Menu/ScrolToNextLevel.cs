using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// When it starts, scrolls the level list that is shown to just past the level of its stage most
/// recently won, so a returning player's list opens near the next level. Lists that are hidden then
/// keep their scroll position.
/// </summary>
public sealed class ScrolToNextLevel : Component
{
    // By the in-stage number last won (1 to 4; 5 scrolls as 4): just under the quarter marks.
    private static readonly float[] Positions = [0.2499999f, 0.4999999f, 0.7499998f, 0.9999998f, 0.9999998f];

    public ScrollBar Stage1 = null!;

    public ScrollBar Stage2 = null!;

    public ScrollBar Stage3 = null!;

    public ScrollBar Stage4 = null!;

    /// <summary>Copies of the stored in-stage numbers of the levels last won, taken when a list starts.</summary>
    public static int S1LevelCompleted;

    public static int S2LevelCompleted;

    public static int S3LevelCompleted;

    public static int S4LevelCompleted;

    protected override void Start()
    {
        S1LevelCompleted = Prefs.GetInt(PreferenceKeys.LevelCompleted(1));
        S2LevelCompleted = Prefs.GetInt(PreferenceKeys.LevelCompleted(2));
        S3LevelCompleted = Prefs.GetInt(PreferenceKeys.LevelCompleted(3));
        S4LevelCompleted = Prefs.GetInt(PreferenceKeys.LevelCompleted(4));
        Place(1, Stage1, S1LevelCompleted);
        Place(2, Stage2, S2LevelCompleted);
        Place(3, Stage3, S3LevelCompleted);
        Place(4, Stage4, S4LevelCompleted);
    }

    private void Place(int stage, ScrollBar bar, int won)
    {
        var menu = Scenes.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()
            ?? throw new InvalidOperationException($"There is no \"{MenuManager.ObjectName}\" with its menu director to scroll the level lists of.");
        var list = stage switch
        {
            1 => menu.S1LevelSelectionpanel,
            2 => menu.S2LevelSelectionpanel,
            3 => menu.S3LevelSelectionpanel,
            _ => menu.S4LevelSelectionpanel,
        };
        if (list.ActiveSelf && won >= 1 && won <= Positions.Length)
        {
            bar.Value = Positions[won - 1];
        }
    }
}
