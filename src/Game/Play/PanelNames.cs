namespace Bowshot.Game;

/// <summary>
/// The names of the gameplay scene's eight panels, of which the level director shows exactly one.
/// Names compare exactly and case-sensitively.
/// </summary>
public static class PanelNames
{
    public const string GamePanel = "GamePanel";

    public const string EscapePanel = "EscapePanel";

    public const string LevelCompletePanel = "LevelCompletePanel";

    public const string GameOverPanel = "GameOverPanel";

    public const string LoadingPanel = "LoadingPanel";

    public const string PausePanel = "PausePanel";

    public const string SessionCompletePanel = "SessionCompletePanel";

    public const string ReviewPanel = "ReviewPanel";

    /// <summary>True for one of the eight names, letter for letter.</summary>
    public static bool IsPanel(string? name) => name is
        GamePanel or EscapePanel or LevelCompletePanel or GameOverPanel or
        LoadingPanel or PausePanel or SessionCompletePanel or ReviewPanel;
}
