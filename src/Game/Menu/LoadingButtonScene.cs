using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// What the two button scenes of the loading-screen loop share: one immediate-mode button, sized
/// from the screen, that stores the scene to go on to and opens the loading screen.
/// </summary>
internal static class LoadingButtonScene
{
    /// <summary>Draws the button with <paramref name="skin"/>; a click stores <paramref name="next"/> and loads the loading screen.</summary>
    public static void Pass(ImmediateGui gui, Screen screen, SceneManager scenes, PreferenceStore prefs, GuiSkin skin, string caption, string next)
    {
        gui.Skin = skin;
        skin.Button.FontSize = (int)(screen.Height * 0.05f);
        skin.Label.FontSize = (int)(screen.Height * 0.045f);
        var rect = new Rect(screen.Width * 0.31f, screen.Height * 0.6f, screen.Width * 0.4f, screen.Height * 0.1f);
        if (gui.Button(rect, caption))
        {
            prefs.SetString(PreferenceKeys.LevelName, next);
            scenes.LoadAsync(SceneNames.LoadingScene2);
        }
    }
}
