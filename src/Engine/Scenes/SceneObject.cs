using System.Diagnostics.CodeAnalysis;

namespace Bowshot.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Created through <see cref="SceneManager.Create"/> or as a copy of a template.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private readonly Transform transform;
    private string name;
    private string tag = Untagged;
    private int layer;

    internal SceneObject(Runtime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Runtime = runtime;
        this.name = name;
        transform = new Transform(this);
    }

    /// <summary>The running game this object lives in.</summary>
    public Runtime Runtime { get; }

    public string Name
    {
        get => name;
        set => name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string Tag
    {
        get => tag;
        set => tag = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    /// <summary>The object's place in the world; reading it from a destroyed object throws <see cref="MissingObjectException"/>.</summary>
    public Transform Transform => IsAlive ? transform : throw new MissingObjectException(name);

    /// <summary>The transform without the destroyed check, for the engine's own bookkeeping.</summary>
    internal Transform RawTransform => transform;

    /// <summary>False once the object has been destroyed; a destroyed object reads as missing everywhere.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active (and the object is alive).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.ActiveSelf)
                {
                    return false;
                }
            }

            return IsAlive;
        }
    }

    /// <summary>True when the object (as a root) moves with the runtime from scene to scene.</summary>
    public bool SurvivesSceneChanges { get; internal set; }

    /// <summary>The components in the order they were added. Destroyed components are removed at once.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's names from the root down, joined by '/'.</summary>
    public string Path
    {
        get
        {
            var parent = transform.Parent;
            return parent is null ? name : parent.SceneObject.Path + "/" + name;
        }
    }

    /// <summary>Shows or hides the object and everything below it.</summary>
    public void SetActive(bool active)
    {
        if (!IsAlive)
        {
            throw new MissingObjectException(name);
        }

        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        Runtime.Physics.OnHierarchyChanged();
        if (active && IsAlive)
        {
            Runtime.Components.OnActivated();
        }
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; its <c>Awake</c> runs once the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a new component of the given type, which needs a public parameterless constructor.</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>The first live component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Adds every component that is a <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The nearest <typeparamref name="T"/>: on this object, or on the closest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and below it to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <inheritdoc cref="GetComponentsInChildren{T}(List{T}, bool)"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public override string ToString() => IsAlive ? $"SceneObject '{Path}'" : $"SceneObject '{name}' (destroyed)";

    internal void Attach(Component component)
    {
        if (!IsAlive)
        {
            throw new MissingObjectException(name);
        }

        component.AttachTo(this);
        components.Add(component);
        Runtime.Components.Register(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed() => IsAlive = false;

    internal void OnParentChanged()
    {
        Runtime.Components.OnParentChanged();
        Runtime.Scenes.OnParentChanged(this);
        Runtime.Physics.OnHierarchyChanged();
    }
}
