namespace Bowshot.Game.Tests;

public static class ShownPanels
{
    /// <summary>The names of the director's eight panels that are shown, in their fixed order.</summary>
    public static List<string> PanelsShown(this GameManager d)
    {
        var shown = new List<string>();
        foreach (var panel in new[] { d.GamePanel, d.EscapePanel, d.LevelCompletePanel, d.GameOverPanel, d.LoadingPanel, d.PausePanel, d.SessionCompletePanel, d.ReviewPanel })
        {
            if (panel.ActiveSelf)
            {
                shown.Add(panel.Name);
            }
        }

        return shown;
    }
}
