namespace Bowshot.Engine;

// Destroying objects and components: at once, at the end of the frame or after a delay.
public sealed partial class SceneManager
{
    private readonly List<SceneObject> endOfFrame = [];
    private readonly List<Component> endOfFrameComponents = [];
    private readonly List<(SceneObject Target, double At)> delayed = [];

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
}
