using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The scene the game opens with: it hands over to the scene at index 1 of the build's list.</summary>
internal static class StartupScene
{
    public static void Build(Runtime runtime)
    {
        runtime.Scenes.Create("Startup").AddComponent<StartupLoader>();
    }
}

/// <summary>Loads the next scene of the build once the start-up scene has started.</summary>
public sealed class StartupLoader : Component
{
    private const int MenuIndex = 1;

    protected override void Start()
    {
        Time.Scale = 1f;
        Scenes.Load(MenuIndex);
    }
}
