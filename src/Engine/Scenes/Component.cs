using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// The base of everything attached to a scene object. The runtime calls the callbacks at fixed
/// moments of each frame (see <see cref="Runtime"/>); a component reaches the running game only
/// through the services on this base class, so several runtimes can live in one process.
/// </summary>
[DynamicallyAccessedMembers(ComponentMembers.Read)]
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>A disabled component gets no per-frame callbacks; what "disabled" means beyond that is the component's own.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Alive, enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && Enabled && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>The class's execution order (<see cref="ExecutionOrderAttribute"/>), taken when the component is registered.</summary>
    internal int Order { get; set; }

    protected Runtime Runtime => SceneObject.Runtime;

    protected GameTime Time => Runtime.Time;

    protected SceneManager Scenes => Runtime.Scenes;

    protected PreferenceStore Prefs => Runtime.Prefs;

    protected AudioSystem Audio => Runtime.Audio;

    protected PhysicsWorld Physics => Runtime.Physics;

    protected DevLog Log => Runtime.Log;

    protected AppServices App => Runtime.App;

    protected InputState Input => Runtime.Input;

    protected Screen Screen => Runtime.Screen;

    protected ImmediateGui Gui => Runtime.Gui;

    protected GameRandom Random => Runtime.Random;

    /// <summary>After <see cref="Enabled"/> has changed; engine components that live outside the callbacks (colliders, bodies) follow it here.</summary>
    private protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Once, when the component is created (for a component on an inactive object: when the object first becomes active).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame, after physics.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every frame, after <see cref="Update"/> and the timed routines.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Every frame, in the immediate-mode interface pass.</summary>
    protected internal virtual void OnGui()
    {
    }

    /// <summary>When the application quits, before the preference store is saved for the last time.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>When the component or its object is destroyed, or its scene unloaded.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Debug drawing, shown only while the host's debug overlay is on.</summary>
    protected internal virtual void OnDrawGizmos(IGizmos gizmos)
    {
    }

    /// <summary>
    /// What the snapshot of <c>--dump</c> shows for this component, or null for nothing; a new object
    /// each call, as the snapshot takes it in.
    /// </summary>
    protected internal virtual JsonObject? DescribeState() => null;

    /// <summary>Starts the timed routine that the method <paramref name="methodName"/> of this component returns.</summary>
    /// <remarks>The routine runs at once up to its first wait; several instances of one routine may run side by side.</remarks>
    public Routine StartRoutine(string methodName) => Runtime.Routines.Start(this, methodName);

    /// <summary>Starts a timed routine from an iterator; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops every instance of the routine started by <paramref name="methodName"/> on this component.</summary>
    public void StopRoutine(string methodName) => Runtime.Routines.Stop(this, methodName);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this component
    /// <paramref name="first"/> seconds of game time from now and then every <paramref name="every"/> seconds.
    /// </summary>
    public void Repeat(string methodName, float first, float every) => Runtime.Routines.Repeat(this, methodName, first, every);

    /// <summary>Cancels the repeating calls of <paramref name="methodName"/> (all of them with null).</summary>
    public void CancelRepeat(string? methodName = null) => Runtime.Routines.CancelRepeat(this, methodName);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, with no parent.</summary>
    protected SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        Scenes.Instantiate(template, position, rotation);

    /// <summary>Removes <paramref name="target"/> and everything below it at the end of this frame.</summary>
    protected void Destroy(SceneObject target) => Scenes.Destroy(target);

    /// <summary>Removes <paramref name="target"/> after <paramref name="delay"/> seconds of game time.</summary>
    protected void Destroy(SceneObject target, float delay) => Scenes.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on '{sceneObject?.Name}'";

    internal void AttachTo(SceneObject owner) => sceneObject = owner;

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>The raw field-by-field copy that template copying starts from.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.IsAlive = true;
        copy.Awoken = false;
        copy.Started = false;
        return copy;
    }
}
