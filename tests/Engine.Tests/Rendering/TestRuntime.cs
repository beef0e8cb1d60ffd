using Bowshot.Engine;

namespace Bowshot.Engine.Tests;

/// <summary>A runtime with one empty scene, loaded, for tests that build what they need themselves.</summary>
internal static class TestRuntime
{
    public static Runtime Create()
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Empty", static _ => { })]) });
        runtime.Start();
        return runtime;
    }
}
