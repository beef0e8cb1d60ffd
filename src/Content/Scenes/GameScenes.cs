using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The build's scene list.</summary>
public static class GameScenes
{
    public const string Placeholder = "Placeholder";

    public static SceneList Create() => new([new SceneDefinition(Placeholder, PlaceholderScene.Build)]);
}
