using Bowshot.Engine;

namespace Bowshot.Packages.Tests;

/// <summary>A running game of one scene built by the test, stepped at a fixed frame time.</summary>
internal static class PackageScene
{
    public static Runtime Start(Action<Runtime> build)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Test", build)]) });
        runtime.Start();
        return runtime;
    }

    /// <summary>Runs frames; <paramref name="input"/> writes the controls of each frame.</summary>
    public static void Frames(this Runtime runtime, int count, float delta = 1f / 60f, Action<InputState>? input = null)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Input.BeginFrame();
            input?.Invoke(runtime.Input);
            runtime.Frame(delta);
        }
    }
}
