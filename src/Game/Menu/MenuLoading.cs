using System.Collections;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// How the menu starts the gameplay scene: a scene here loads by the next frame, and the menu shows
/// its loading panel from its next update, so the load waits for that one frame and the panel is on
/// screen while the gameplay scene is built.
/// </summary>
internal static class MenuLoading
{
    public static IEnumerator GamePlay(SceneManager scenes)
    {
        yield return null;
        scenes.LoadAsync(SceneNames.GamePlay);
    }
}
