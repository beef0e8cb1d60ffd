using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The build's scene list: the start-up scene first, the menu at index 1, then the gameplay scene and
/// the three scenes of the loading-screen loop.
/// </summary>
public static class GameScenes
{
    public const string Startup = "Startup";

    public static SceneList Create() => new(
    [
        new SceneDefinition(Startup, StartupScene.Build),
        new SceneDefinition(SceneNames.Menu, MenuScene.Build),
        new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Build),
        new SceneDefinition(SceneNames.LoadingScene1, LoadingBarsScenes.Scene1),
        new SceneDefinition(SceneNames.LoadingScene2, LoadingBarsScenes.Scene2),
        new SceneDefinition(SceneNames.LoadingScene3, LoadingBarsScenes.Scene3),
    ]);
}
