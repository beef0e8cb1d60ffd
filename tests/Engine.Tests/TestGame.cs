/*
 * Builds small games for tests and steps them frame by frame. A Start overload makes a runtime
 * from its scenes and starts it before handing it back, and Frames then drives it at a fixed step,
 * so elapsed time is simply count times delta. Recorder is put on objects in such a game to log
 * the callbacks it receives, in the order they arrive.
 */
using Bowshot.Engine;

namespace Bowshot.Engine.Tests;

/// <summary>Small running games for tests.</summary>
internal static class TestGame
{
    public const float Frame60 = 1f / 60f;

    /// <summary>A runtime whose only scene ("Test") is built by <paramref name="build"/>, already loaded.</summary>
    public static Runtime Start(Action<Runtime> build, string? dataDirectory = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("Test", build)]),
            DataDirectory = dataDirectory,
        });
        runtime.Start();
        return runtime;
    }

    /// <summary>A runtime with several scenes, the first loaded.</summary>
    public static Runtime Start(params SceneDefinition[] scenes)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList(scenes) });
        runtime.Start();
        return runtime;
    }

    public static void Frames(this Runtime runtime, int count, float delta = Frame60)
    {
        // Input.BeginFrame has to come before Frame on each pass, so that input state is turned
        // over once per simulated frame. A count of zero runs nothing.
        for (int i = 0; i < count; i++)
        {
            runtime.Input.BeginFrame();
            runtime.Frame(delta);
        }
    }

    public static string TempDirectory()
    {
        // The new GUID gives each call its own directory, so tests running side by side do not
        // meet in one.
        string path = Path.Combine(Path.GetTempPath(), "bowshot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}

/// <summary>A component that writes what happens to it into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Assign one list to several recorders to see their callbacks interleaved; the label then
    /// tells them apart.
    /// </summary>
    public List<string> Journal = [];

    public string Label = "";

    public Action<Recorder>? OnUpdate;

    protected internal override void Awake() => Journal.Add($"{Label}:Awake");

    protected internal override void Start() => Journal.Add($"{Label}:Start");

    protected internal override void Update()
    {
        // The entry is written before the hook runs, so it stays even when OnUpdate throws.
        Journal.Add($"{Label}:Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}:LateUpdate");

    protected internal override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}:Quit");
}
