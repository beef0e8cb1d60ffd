using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bowshot.Engine;

/// <summary>
/// Every live component of one runtime in creation order, with the lists of those that take each
/// per-frame callback, and the queues of components still waiting for <c>Awake</c> and <c>Start</c>.
/// </summary>
internal sealed class ComponentRegistry(Runtime runtime)
{
    private static readonly ConcurrentDictionary<Type, Callbacks> CallbacksByType = new();
    private static readonly ConcurrentDictionary<Type, int> OrderByType = new();

    private readonly List<Component> all = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> guiDrawers = [];
    private readonly List<Component> gizmoDrawers = [];
    private readonly List<Component> pendingAwake = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Camera> cameras = [];
    private bool anyDestroyed;

    // Set by whatever may let a waiting component wake (a new component, an activation, a new parent);
    // the frame's own pass over the waiting ones runs only then, so sleeping pools cost nothing a frame.
    private bool awakeDue;

    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        OnGui = 4,
        OnDrawGizmos = 8,
    }

    /// <summary>Live components in creation order.</summary>
    public IReadOnlyList<Component> All => all;

    /// <summary>The cameras among <see cref="All"/>, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>While true, <c>Awake</c> of new components waits for the end of the scene build or copy.</summary>
    public int DeferAwakeDepth { get; set; }

    public void Register(Component component)
    {
        component.Order = OrderOf(component.GetType());
        all.Add(component);
        if (component is Camera camera)
        {
            cameras.Add(camera);
        }

        var callbacks = CallbacksOf(component.GetType());
        if ((callbacks & Callbacks.Update) != 0)
        {
            InsertInOrder(updaters, component);
        }

        if ((callbacks & Callbacks.LateUpdate) != 0)
        {
            InsertInOrder(lateUpdaters, component);
        }

        if ((callbacks & Callbacks.OnGui) != 0)
        {
            guiDrawers.Add(component);
        }

        if ((callbacks & Callbacks.OnDrawGizmos) != 0)
        {
            gizmoDrawers.Add(component);
        }

        pendingAwake.Add(component);
        pendingStart.Add(component);
        awakeDue = true;
        if (DeferAwakeDepth == 0)
        {
            FlushAwake();
        }
    }

    public void MarkDestroyed() => anyDestroyed = true;

    /// <summary>Something became active: components waiting on it may now wake.</summary>
    public void OnActivated()
    {
        awakeDue = true;
        if (DeferAwakeDepth == 0)
        {
            FlushAwake();
        }
    }

    /// <summary>An object moved to another parent: waiting components under it wake at the next frame if it is now active.</summary>
    public void OnParentChanged() => awakeDue = true;

    /// <summary>The frame's pass: <see cref="FlushAwake"/>, when anything may have woken since the last.</summary>
    public void FlushAwakeIfDue()
    {
        if (awakeDue)
        {
            FlushAwake();
        }
    }

    /// <summary>Runs <c>Awake</c> for every waiting component whose object is active, in creation order.</summary>
    public void FlushAwake()
    {
        awakeDue = false;
        // Awake may create or activate more objects; those join the queue and are handled in this loop.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.IsAlive)
            {
                pendingAwake.RemoveAt(i--);
                continue;
            }

            if (!c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            pendingAwake.RemoveAt(i--);
            c.Awoken = true;
            runtime.Invoke(c, static x => x.Awake());
        }
    }

    public void EndDeferredAwake()
    {
        DeferAwakeDepth--;
        if (DeferAwakeDepth == 0)
        {
            FlushAwake();
        }
    }

    /// <summary>Runs <c>Start</c> for every awoken component that is active and enabled and has not started yet.</summary>
    public void FlushStart()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.IsAlive)
            {
                pendingStart.RemoveAt(i--);
                continue;
            }

            if (!c.Awoken || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            pendingStart.RemoveAt(i--);
            c.Started = true;
            runtime.Invoke(c, static x => x.Start());
        }
    }

    /// <summary>
    /// Every <c>Update</c>, calling <paramref name="controlsTaken"/> between the components that drive
    /// the controls and the rest (see <see cref="ExecutionOrderAttribute.ControlsTaken"/>).
    /// </summary>
    public void RunUpdate(Action controlsTaken)
    {
        int count = updaters.Count;
        bool taken = false;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (!taken && c.Order >= ExecutionOrderAttribute.ControlsTaken)
            {
                taken = true;
                controlsTaken();
            }

            if (c.Started && c.IsActiveAndEnabled)
            {
                runtime.Invoke(c, static x => x.Update());
            }
        }

        if (!taken)
        {
            controlsTaken();
        }
    }

    public void RunLateUpdate() => Run(lateUpdaters, static c => c.LateUpdate());

    public void RunGui() => Run(guiDrawers, static c => c.OnGui());

    public void RunGizmos(IGizmos gizmos)
    {
        int count = gizmoDrawers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = gizmoDrawers[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.OnDrawGizmos(gizmos);
                }
                catch (Exception e)
                {
                    runtime.Log.Exception(e, Runtime.Describe(c));
                }
            }
        }
    }

    /// <summary>Drops destroyed components from every list, keeping creation order.</summary>
    public void Compact()
    {
        if (!anyDestroyed)
        {
            return;
        }

        anyDestroyed = false;
        all.RemoveAll(static c => !c.IsAlive);
        updaters.RemoveAll(static c => !c.IsAlive);
        lateUpdaters.RemoveAll(static c => !c.IsAlive);
        guiDrawers.RemoveAll(static c => !c.IsAlive);
        gizmoDrawers.RemoveAll(static c => !c.IsAlive);
        pendingAwake.RemoveAll(static c => !c.IsAlive);
        pendingStart.RemoveAll(static c => !c.IsAlive);
        cameras.RemoveAll(static c => !c.IsAlive);
    }

    private void Run(List<Component> list, Action<Component> callback)
    {
        // Components added during this pass wait for their Start, next frame.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                runtime.Invoke(c, callback);
            }
        }
    }

    private static int OrderOf(Type type) => OrderByType.GetOrAdd(type, static t =>
        t.GetCustomAttributes(typeof(ExecutionOrderAttribute), inherit: true) is [ExecutionOrderAttribute attribute, ..] ? attribute.Order : 0);

    /// <summary>After every component of the same or an earlier order: creation order within an order.</summary>
    private static void InsertInOrder(List<Component> list, Component component)
    {
        int order = component.Order;
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > order)
        {
            at--;
        }

        list.Insert(at, component);
    }

    private static Callbacks CallbacksOf([DynamicallyAccessedMembers(ComponentMembers.Methods)] Type t)
    {
        if (CallbacksByType.TryGetValue(t, out var known))
        {
            return known;
        }

        var found = Callbacks.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            found |= Callbacks.Update;
        }

        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            found |= Callbacks.LateUpdate;
        }

        if (Overrides(t, nameof(Component.OnGui)))
        {
            found |= Callbacks.OnGui;
        }

        if (Overrides(t, nameof(Component.OnDrawGizmos)))
        {
            found |= Callbacks.OnDrawGizmos;
        }

        return CallbacksByType.GetOrAdd(t, found);
    }

    private static bool Overrides([DynamicallyAccessedMembers(ComponentMembers.Methods)] Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
