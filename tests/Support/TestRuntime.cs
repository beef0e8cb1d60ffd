using Bowshot.Engine;

namespace Bowshot.TestSupport;

/// <summary>Small running games for tests: their scenes built by the test, already loaded, stepped at a fixed frame time.</summary>
public static class TestRuntime
{
    /// <summary>The frame time tests step with unless they say otherwise: a 60 Hz frame.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>A runtime whose only scene ("Test") is built by <paramref name="build"/>, loaded.</summary>
    /// <param name="build">Builds the scene.</param>
    /// <param name="dataDirectory">Where the store and the log are kept; null keeps both in memory.</param>
    /// <param name="audio">The sound output; null: the silent one that records what played.</param>
    /// <param name="prepare">Runs before the scene loads: the store or the screen as an earlier run or the window left them.</param>
    public static Runtime Start(Action<Runtime> build, string? dataDirectory = null, IAudioOutput? audio = null, Action<Runtime>? prepare = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("Test", build)]),
            DataDirectory = dataDirectory,
            AudioOutput = audio is null ? null : _ => audio,
        });
        prepare?.Invoke(runtime);
        runtime.Start();
        return runtime;
    }

    /// <summary>A runtime with one empty scene, loaded, for tests that build what they need themselves.</summary>
    public static Runtime Empty() => Start(static _ => { });

    /// <summary>A runtime with several scenes, the first loaded.</summary>
    public static Runtime Start(params SceneDefinition[] scenes)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList(scenes) });
        runtime.Start();
        return runtime;
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="delta"/> seconds; <paramref name="input"/> writes each frame's controls.</summary>
    public static void Frames(this Runtime runtime, int count, float delta = FrameTime, Action<InputState>? input = null)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Step(delta, input);
        }
    }
}
