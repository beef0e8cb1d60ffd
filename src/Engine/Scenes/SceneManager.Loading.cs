namespace Bowshot.Engine;

// Loading scenes from the build's scene list: at once, at the end of the frame or at the start of a later one.
public sealed partial class SceneManager
{
    private int pendingIndex = -1;
    private bool pendingAtEndOfFrame;

    /// <summary>Raised when a load takes effect, before the old scene goes and the new one is built, with the new scene's name.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a new scene has been built and its components woken, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Asked at the start of each frame while a <see cref="LoadAsync(string)"/> waits: while it answers
    /// false the load waits a frame more and the current scene goes on (content still being made
    /// elsewhere, say). A load at the end of a frame (<see cref="Load(string)"/>) does not ask. Null: never holds a load.
    /// </summary>
    public Func<bool>? ReadyToLoad { get; set; }

    /// <summary>The name of the loaded scene, or the empty string before the first load.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>The build index of the loaded scene, or −1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>True while a requested load has not yet taken effect.</summary>
    public bool IsLoading => pendingIndex >= 0;

    /// <summary>Loads the scene named <paramref name="name"/>; an unknown name is logged and changes nothing.</summary>
    public void Load(string name) => Request(IndexFor(name), atEndOfFrame: true);

    /// <summary>Loads the scene at <paramref name="index"/> of the build list; an unknown index is logged and changes nothing.</summary>
    public void Load(int index) => Request(CheckIndex(index), atEndOfFrame: true);

    /// <summary>Loads the scene named <paramref name="name"/> at the start of the next frame.</summary>
    public void LoadAsync(string name) => Request(IndexFor(name), atEndOfFrame: false);

    /// <summary>Loads the scene at <paramref name="index"/> at the start of the next frame.</summary>
    public void LoadAsync(int index) => Request(CheckIndex(index), atEndOfFrame: false);

    /// <summary>Applies a load requested for the start of this frame.</summary>
    internal void ApplyPendingAtFrameStart()
    {
        if (pendingIndex >= 0 && !pendingAtEndOfFrame && (ReadyToLoad?.Invoke() ?? true))
        {
            ApplyPending();
        }
    }

    internal void LoadNow(int index)
    {
        pendingIndex = index;
        ApplyPending();
    }

    private int IndexFor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene \"{name}\" is not in the build's scene list; nothing was loaded.");
        }

        return index;
    }

    private int CheckIndex(int index)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            runtime.Log.Error($"Scene index {index} is not in the build's scene list; nothing was loaded.");
            return -1;
        }

        return index;
    }

    private void Request(int index, bool atEndOfFrame)
    {
        if (index < 0)
        {
            return;
        }

        pendingIndex = index;
        pendingAtEndOfFrame = atEndOfFrame;
        if (atEndOfFrame && !runtime.InFrame)
        {
            ApplyPending();
        }
    }

    private void ApplyPending()
    {
        int index = pendingIndex;
        pendingIndex = -1;
        var definition = BuildList[index];
        SceneLoading?.Invoke(definition.Name);

        runtime.Prefs.SaveInBackground();
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneChanges && root.IsAlive)
            {
                Unlink(root);
            }
        }

        endOfFrame.RemoveAll(static o => !o.IsAlive);
        delayed.RemoveAll(static d => !d.Target.IsAlive);
        ActiveName = definition.Name;
        ActiveIndex = index;

        runtime.Components.DeferAwakeDepth++;
        try
        {
            definition.Build(runtime);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"building scene \"{definition.Name}\"");
        }
        finally
        {
            runtime.Components.EndDeferredAwake();
        }

        runtime.Components.Compact();
        SceneLoaded?.Invoke(definition.Name);
    }
}
