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
public sealed partial class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<SceneObject> roots = [];

    internal SceneManager(Runtime runtime, SceneList buildList)
    {
        this.runtime = runtime;
        BuildList = buildList;
    }

    public SceneList BuildList { get; }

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

    /// <summary>Keeps a top-level object (and its tree) when later scenes are loaded.</summary>
    /// <exception cref="ArgumentException">The object belongs to another runtime (a warm-up's, say).</exception>
    public void KeepAcrossLoads(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Runtime != runtime)
        {
            throw new ArgumentException($"'{target.Name}' belongs to another runtime's scene.", nameof(target));
        }

        target.Transform.Root.SceneObject.SurvivesSceneChanges = true;
    }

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
