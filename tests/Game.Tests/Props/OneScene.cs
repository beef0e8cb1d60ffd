using Bowshot.Engine;

namespace Bowshot.Game.Tests;

/// <summary>A running game of one scene built by the test, stepped at a fixed frame time.</summary>
internal static class OneScene
{
    public static Runtime Start(Action<Runtime> build)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Test", build)]) });
        runtime.Start();
        return runtime;
    }

    public static void Frames(this Runtime runtime, int count, float delta = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Input.BeginFrame();
            runtime.Frame(delta);
        }
    }
}
