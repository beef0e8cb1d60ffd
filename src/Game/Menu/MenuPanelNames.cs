namespace Bowshot.Game;

/// <summary>
/// The menu scene's nine panel states; each names the <see cref="MenuManager"/> field of the panel it
/// shows. Names compare exactly and case-sensitively ("Loadingpanel" is not the gameplay scene's
/// "LoadingPanel").
/// </summary>
public static class MenuPanelNames
{
    public const string MenuPanel = "MenuPanel";

    public const string EscapePanel = "EscapePanel";

    /// <summary>The settings panel, shown together with the main menu panel.</summary>
    public const string Settingpanel = "Settingpanel";

    public const string S1LevelSelectionpanel = "S1LevelSelectionpanel";

    public const string S2LevelSelectionpanel = "S2LevelSelectionpanel";

    public const string S3LevelSelectionpanel = "S3LevelSelectionpanel";

    public const string S4LevelSelectionpanel = "S4LevelSelectionpanel";

    public const string Loadingpanel = "Loadingpanel";

    /// <summary>The stage selection panel.</summary>
    public const string Scenepanel = "Scenepanel";

    /// <summary>The level list state of stage <paramref name="stage"/> (1 to 4).</summary>
    public static string LevelList(int stage) => stage switch
    {
        1 => S1LevelSelectionpanel,
        2 => S2LevelSelectionpanel,
        3 => S3LevelSelectionpanel,
        4 => S4LevelSelectionpanel,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "There are four stages."),
    };
}
