using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The build's scene list: the start-up scene first, the menu at index 1, then the gameplay scene.</summary>
public static class GameScenes
{
    public const string Startup = "Startup";

    public static SceneList Create() => new(
    [
        new SceneDefinition(Startup, StartupScene.Build),
        new SceneDefinition(SceneNames.Menu, MenuScene.Build),
        new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Build),
    ]);
}
