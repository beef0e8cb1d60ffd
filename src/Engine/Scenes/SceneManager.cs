using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The loaded scene and its objects: creating, finding, copying and destroying objects, and
/// loading scenes from the build's scene list.
/// </summary>
/// <remarks>
/// <see cref="Load(string)"/> takes effect at once when called between frames and at the end of the
/// current frame when called during one; <see cref="LoadAsync(string)"/> takes effect at the start
/// of the next frame. Either way the old scene's objects go (except those kept across loads) and the
/// new scene's builder runs; the preference store is saved as the load takes effect.
/// </remarks>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> endOfFrame = [];
    private readonly List<Component> endOfFrameComponents = [];
    private readonly List<(SceneObject Target, double At)> delayed = [];
    private int pendingIndex = -1;
    private bool pendingAtEndOfFrame;

    internal SceneManager(Runtime runtime, SceneList buildList)
    {
        this.runtime = runtime;
        BuildList = buildList;
    }

    /// <summary>Raised after a new scene has been built and its components woken, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public SceneList BuildList { get; }

    /// <summary>The name of the loaded scene, or the empty string before the first load.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>The build index of the loaded scene, or −1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>True while a requested load has not yet taken effect.</summary>
    public bool IsLoading => pendingIndex >= 0;

    /// <summary>The top-level objects, in creation order. Live list; copy it before changing the hierarchy while iterating.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an empty, active object at the origin, under <paramref name="parent"/> when given.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var created = CreateDetached(name);
        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return created;
    }

    /// <summary>The first active object named <paramref name="name"/>, searched depth first from the roots; a name with '/' is a path from a root.</summary>
    public SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            string rootName = name[..slash];
            foreach (var root in roots)
            {
                if (root.IsAlive && root.Name == rootName)
                {
                    var found = root.Transform.Find(name[(slash + 1)..]);
                    if (found is not null && found.SceneObject.ActiveInHierarchy)
                    {
                        return found.SceneObject;
                    }
                }
            }

            return null;
        }

        foreach (var root in roots)
        {
            var found = FindIn(root, static (o, n) => o.Name == n, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The object at a full path from a root (names joined by '/'), active or not, or null.</summary>
    public SceneObject? FindByPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (!root.IsAlive || root.Name != rootName)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var root in roots)
        {
            var found = FindIn(root, static (o, t) => o.Tag == t, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A copy of <paramref name="template"/> with its whole tree, at a world position and rotation, with no parent.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive)
        {
            throw new ArgumentException($"Cannot copy the destroyed object '{template.Name}'.", nameof(template));
        }

        // The copy's components wake only once the whole tree is copied and placed.
        runtime.Components.DeferAwakeDepth++;
        try
        {
            var copy = TemplateCopier.Copy(this, template);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            runtime.Components.EndDeferredAwake();
        }
    }

    /// <summary>A copy of <paramref name="template"/> at the template's own world pose, with no parent.</summary>
    public SceneObject Instantiate(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Instantiate(template, template.Transform.Position, template.Transform.Rotation);
    }

    /// <summary>Removes <paramref name="target"/> and everything below it at the end of this frame; it stays readable until then.</summary>
    public void Destroy(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsAlive && !endOfFrame.Contains(target))
        {
            endOfFrame.Add(target);
        }
    }

    /// <summary>Removes <paramref name="target"/> after <paramref name="delay"/> seconds of game time, at the end of that frame.</summary>
    public void Destroy(SceneObject target, float delay)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(delay) || delay < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be a finite, non-negative number of seconds.");
        }

        delayed.Add((target, runtime.Time.NowPrecise + delay));
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsAlive && !endOfFrameComponents.Contains(target))
        {
            endOfFrameComponents.Add(target);
        }
    }

    /// <summary>Removes <paramref name="target"/> and everything below it at once.</summary>
    public void DestroyNow(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive)
        {
            return;
        }

        Unlink(target);
        CompactBetweenFrames();
    }

    /// <summary>Removes a component at once.</summary>
    public void DestroyNow(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive)
        {
            return;
        }

        runtime.Invoke(target, static c => c.OnDestroy());
        target.MarkDestroyed();
        target.SceneObject.RemoveComponent(target);
        runtime.Components.MarkDestroyed();
        CompactBetweenFrames();
    }

    /// <summary>Keeps a top-level object (and its tree) when later scenes are loaded.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Transform.Root.SceneObject.SurvivesSceneChanges = true;
    }

    /// <summary>Loads the scene named <paramref name="name"/>; an unknown name is logged and changes nothing.</summary>
    public void Load(string name) => Request(IndexFor(name), atEndOfFrame: true);

    /// <summary>Loads the scene at <paramref name="index"/> of the build list; an unknown index is logged and changes nothing.</summary>
    public void Load(int index) => Request(CheckIndex(index), atEndOfFrame: true);

    /// <summary>Loads the scene named <paramref name="name"/> at the start of the next frame.</summary>
    public void LoadAsync(string name) => Request(IndexFor(name), atEndOfFrame: false);

    /// <summary>Loads the scene at <paramref name="index"/> at the start of the next frame.</summary>
    public void LoadAsync(int index) => Request(CheckIndex(index), atEndOfFrame: false);

    internal SceneObject CreateDetached(string name)
    {
        var created = new SceneObject(runtime, name);
        roots.Add(created);
        return created;
    }

    internal void OnParentChanged(SceneObject target)
    {
        bool isRoot = target.Transform.Parent is null;
        bool listed = roots.Contains(target);
        if (isRoot && !listed && target.IsAlive)
        {
            roots.Add(target);
        }
        else if (!isRoot && listed)
        {
            roots.Remove(target);
        }
    }

    /// <summary>Applies a load requested for the start of this frame.</summary>
    internal void ApplyPendingAtFrameStart()
    {
        if (pendingIndex >= 0 && !pendingAtEndOfFrame)
        {
            ApplyPending();
        }
    }

    /// <summary>End of frame: objects destroyed "at the end of the frame" or whose delay ran out go; a load requested during the frame takes effect.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].At <= runtime.Time.NowPrecise + 1e-6)
            {
                Destroy(delayed[i].Target);
                delayed.RemoveAt(i--);
            }
        }

        // Destroying may queue more (an OnDestroy that destroys); drain until nothing is left.
        while (endOfFrame.Count > 0 || endOfFrameComponents.Count > 0)
        {
            foreach (var target in endOfFrameComponents.ToArray())
            {
                DestroyNow(target);
            }

            endOfFrameComponents.Clear();
            var batch = endOfFrame.ToArray();
            endOfFrame.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }

        if (pendingIndex >= 0 && pendingAtEndOfFrame)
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

        runtime.Prefs.Save();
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

    private void Unlink(SceneObject target)
    {
        target.Transform.DetachForDestroy();
        roots.Remove(target);
        DestroyTree(target);
    }

    // Between frames nothing iterates the component lists, so they can drop the dead at once.
    private void CompactBetweenFrames()
    {
        if (!runtime.InFrame)
        {
            runtime.Components.Compact();
        }
    }

    private void DestroyTree(SceneObject target)
    {
        // Children first, so a component's OnDestroy still sees its parent.
        foreach (var child in target.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        foreach (var component in target.Components.ToArray())
        {
            runtime.Invoke(component, static c => c.OnDestroy());
            component.MarkDestroyed();
            target.RemoveComponent(component);
        }

        target.MarkDestroyed();
        runtime.Components.MarkDestroyed();
    }

    private static SceneObject? FindIn<T>(SceneObject node, Func<SceneObject, T, bool> match, T key)
    {
        if (!node.IsAlive || !node.ActiveSelf)
        {
            return null;
        }

        if (match(node, key))
        {
            return node;
        }

        foreach (var child in node.Transform.Children)
        {
            var found = FindIn(child.SceneObject, match, key);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
