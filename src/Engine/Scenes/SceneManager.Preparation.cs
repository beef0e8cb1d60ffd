namespace Bowshot.Engine;

public sealed partial class SceneManager
{
    // Builders that have run in this process: what they make once per process (meshes, textures) is made.
    private static readonly HashSet<Action<Runtime>> BuiltInProcess = [];

    private Task<IReadOnlyList<LogLine>>? preparation;

    /// <summary>True while a scene is being prepared off the main thread.</summary>
    public bool IsPreparing => preparation is { IsCompleted: false };

    /// <summary>
    /// Builds the scene named <paramref name="name"/> once, on a worker thread, in a private runtime of
    /// its own, and throws that build away: what the builder makes once per process (meshes,
    /// textures, its code compiled) is then ready when the scene is loaded for real. Nothing of this
    /// runtime's scene, time or store is touched. A scene whose builder has already run in this process
    /// is not prepared again; an unknown name is logged. Every scene load (and disposing the runtime)
    /// first waits for a preparation under way, so two builds never run at once.
    /// </summary>
    public void Prepare(string name)
    {
        int index = IndexFor(name);
        if (index < 0 || preparation is not null)
        {
            return;
        }

        var definition = BuildList[index];
        lock (BuiltInProcess)
        {
            if (BuiltInProcess.Contains(definition.Build))
            {
                return;
            }
        }

        var list = BuildList;
        preparation = Task.Run(() => BuildPrivately(list, index));
    }

    /// <summary>Waits for a preparation under way, and reports what went wrong in it.</summary>
    internal void FinishPreparation()
    {
        var task = preparation;
        if (task is null)
        {
            return;
        }

        preparation = null;
        IReadOnlyList<LogLine> lines;
        try
        {
            lines = task.Result;
        }
        catch (AggregateException e)
        {
            runtime.Log.Exception(e.InnerException ?? e, "preparing a scene");
            return;
        }

        foreach (var line in lines)
        {
            if (line.Level == LogLevel.Error)
            {
                runtime.Log.Error($"Preparing a scene: {line.Text}");
            }
        }
    }

    private static void MarkBuilt(SceneDefinition definition)
    {
        lock (BuiltInProcess)
        {
            BuiltInProcess.Add(definition.Build);
        }
    }

    private static IReadOnlyList<LogLine> BuildPrivately(SceneList list, int index)
    {
        using var scratch = new Runtime(new RuntimeOptions { Scenes = list });
        try
        {
            scratch.Scenes.LoadNow(index);
        }
        catch (Exception e)
        {
            scratch.Log.Exception(e, $"preparing scene \"{list[index].Name}\"");
        }

        return [.. scratch.Log.Lines];
    }
}
