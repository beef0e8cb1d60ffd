using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Puts its object under physics: the colliders on it and below it (down to the next rigid body) make one
/// body that gravity, forces and contacts move, and whose pose is written back into the object's transform
/// after every physics step. A kinematic body instead follows its transform and pushes what it meets.
/// </summary>
/// <remarks>
/// The body takes part while the component is enabled and its object is active in the hierarchy; taken out
/// and put back, it starts again from rest where its transform is. Forces and impulses given to a body that
/// is out of the world or kinematic are ignored. Velocities are in metres per second, angular velocities in
/// radians per second about world axes.
/// </remarks>
public sealed class RigidBody : Component
{
    /// <summary>The spin limit of a new body, radians per second: a struck prop tumbles rather than whirls.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    /// <summary>The angular drag of a new body: a tumbling prop slowly stops turning.</summary>
    public const float DefaultAngularDrag = 0.05f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = DefaultAngularDrag;
    private bool useGravity = true;
    private bool isKinematic;
    private float maxAngularVelocity = DefaultMaxAngularVelocity;
    private bool continuousCollision;

    [NotCopied]
    private bool registered;

    // What a body out of the world will start with when it enters.
    [NotCopied]
    private Vector3 entryVelocity;

    [NotCopied]
    private Vector3 entryAngularVelocity;

    // Continuous forces and torques given since the last step; they act over the next one.
    [NotCopied]
    private Vector3 pendingForce;

    [NotCopied]
    private Vector3 pendingAcceleration;

    [NotCopied]
    private Vector3 pendingTorque;

    [NotCopied]
    private Vector3 pendingAngularAcceleration;

    // Where the object stood before this frame's steps and after each of them; room for every step a frame can take.
    [NotCopied]
    private Vector3[]? path;

    [NotCopied]
    private int pathLength;

    /// <summary>The solver's body while this one is in the world; null while it is out.</summary>
    [NotCopied]
    internal BodyLink? Link;

    /// <summary>Mass in kilograms, spread evenly over the solid colliders.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a finite number above 0.</exception>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be a finite number of kilograms above 0.");
            }

            mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Linear drag per second: 0 keeps the speed, larger values slow the body down like air.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Drag
    {
        get => drag;
        set
        {
            PhysicsChecks.NonNegative(value, nameof(value));
            drag = value;
        }
    }

    /// <summary>Angular drag per second: how fast a spin dies away.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            PhysicsChecks.NonNegative(value, nameof(value));
            angularDrag = value;
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Link is not null)
            {
                Link.Body.AffectedByGravity = value;
                Link.Wake();
            }
        }
    }

    /// <summary>
    /// A kinematic body is moved only by its transform: it stays where it is put, follows a moving parent and
    /// pushes dynamic bodies out of its way, while gravity, forces and contacts do not move it. May be switched at
    /// any time; either way the body starts from rest where its transform is.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            ClearPendingForces();
            Link?.SetKinematic(value);
        }
    }

    /// <summary>The fastest the body may spin, radians per second.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            PhysicsChecks.NonNegative(value, nameof(value));
            maxAngularVelocity = value;
        }
    }

    /// <summary>
    /// Continuous collision detection for a small, fast dynamic body, so that it cannot pass through a thin
    /// collider between two steps. Costs extra work; has no effect while kinematic.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Link is { IsDynamic: true })
            {
                Link.Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Keeps <see cref="FramePath"/>: for a fast body whose game code checks the whole way it went, not only where it ended.</summary>
    public bool RecordPath { get; set; }

    /// <summary>
    /// With <see cref="RecordPath"/> on, the positions of the object's origin through the physics of the current
    /// frame, oldest first: where it stood before the frame's first step, then where each step left it (a frame
    /// without a step gives the one point). Empty without <see cref="RecordPath"/>. Valid until the next frame.
    /// </summary>
    public ReadOnlySpan<Vector3> FramePath => path.AsSpan(0, pathLength);

    /// <summary>The velocity of the centre of mass in metres per second. Setting it has no effect on a kinematic body.</summary>
    public Vector3 Velocity
    {
        get
        {
            var link = CurrentLink();
            return link is null ? entryVelocity : link.Velocity;
        }
        set
        {
            PhysicsChecks.Finite(value, nameof(value));
            var link = CurrentLink();
            if (link is null)
            {
                entryVelocity = value;
            }
            else if (link.IsDynamic)
            {
                link.Velocity = value;
            }
        }
    }

    /// <summary>The spin in radians per second about world axes (the axis is the direction, the speed its length). Setting it has no effect on a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            var link = CurrentLink();
            return link is null ? entryAngularVelocity : link.AngularVelocity;
        }
        set
        {
            PhysicsChecks.Finite(value, nameof(value));
            var link = CurrentLink();
            if (link is null)
            {
                entryAngularVelocity = value;
            }
            else if (link.IsDynamic)
            {
                link.AngularVelocity = value;
            }
        }
    }

    /// <summary>The centre of mass in world space; the object's position while the body is out of the world.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            var link = CurrentLink();
            return link is null ? Transform.Position : link.Position;
        }
    }

    /// <summary>True while a dynamic body rests and the solver leaves it alone; any force, impulse or contact change wakes it.</summary>
    public bool IsSleeping
    {
        get
        {
            var link = CurrentLink();
            return link is not null && !link.WakePending && !link.Body.IsActive;
        }
    }

    /// <summary>Puts the body, and what rests on it, to sleep at once: they stop where they are until something wakes them.</summary>
    public void Sleep()
    {
        CurrentLink()?.Sleep();
    }

    /// <summary>Wakes the body; it moves again from the next step.</summary>
    public void WakeUp()
    {
        CurrentLink()?.Wake();
    }

    /// <summary>Pushes the body through its centre of mass; see <see cref="ForceMode"/> for how <paramref name="force"/> is read.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(force, nameof(force));
        var link = DynamicLink();
        if (link is null)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                link.Wake();
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                link.Wake();
                break;
            case ForceMode.Impulse:
                link.ApplyImpulse(force);
                break;
            case ForceMode.VelocityChange:
                link.Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>
    /// Pushes the body at the world point <paramref name="position"/>: off the centre of mass the push also
    /// spins it. <see cref="ForceMode.VelocityChange"/> and <see cref="ForceMode.Acceleration"/> are taken
    /// as the impulse or force that would give that change to the body's whole mass.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(force, nameof(force));
        PhysicsChecks.Finite(position, nameof(position));
        var link = DynamicLink();
        if (link is null)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var push = mode == ForceMode.Force ? force : force * mass;
                pendingForce += push;
                pendingTorque += Vector3.Cross(position - link.Position, push);
                link.Wake();
                break;
            case ForceMode.Impulse:
                link.ApplyImpulse(force, position);
                break;
            case ForceMode.VelocityChange:
                link.ApplyImpulse(force * mass, position);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Turns the body about a world axis: the torque's direction is the axis, its length the strength.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(torque, nameof(torque));
        var link = DynamicLink();
        if (link is null)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                link.Wake();
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                link.Wake();
                break;
            case ForceMode.Impulse:
                link.ApplyAngularImpulse(torque);
                break;
            case ForceMode.VelocityChange:
                link.AngularVelocity += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Turns the body about an axis given in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(localTorque), mode);

    /// <summary>Before a step of <paramref name="step"/> seconds: the continuous forces given since the last one act, then are spent.</summary>
    internal void ApplyPendingForces(BodyLink link, float step)
    {
        if (pendingForce != Vector3.Zero || pendingAcceleration != Vector3.Zero)
        {
            link.ApplyImpulse((pendingForce + (pendingAcceleration * mass)) * step);
        }

        if (pendingTorque != Vector3.Zero)
        {
            link.ApplyAngularImpulse(pendingTorque * step);
        }

        if (pendingAngularAcceleration != Vector3.Zero)
        {
            link.AngularVelocity += pendingAngularAcceleration * step;
        }

        ClearPendingForces();
    }

    /// <summary>Before the frame's physics: the path starts where the object stands now.</summary>
    internal void BeginPath()
    {
        path ??= new Vector3[Runtime.MaxStepsPerFrame + 1];
        path[0] = Transform.Position;
        pathLength = 1;
    }

    /// <summary>After a step that moved the body: the path goes on to where the step left it.</summary>
    internal void ExtendPath()
    {
        if (path is not null && pathLength < path.Length)
        {
            path[pathLength++] = Transform.Position;
        }
    }

    /// <summary>When the body enters the world: it starts with what was set while it was out.</summary>
    internal void OnEnteredWorld(BodyLink link)
    {
        if (link.IsDynamic && (entryVelocity != Vector3.Zero || entryAngularVelocity != Vector3.Zero))
        {
            link.Velocity = entryVelocity;
            link.AngularVelocity = entryAngularVelocity;
        }

        entryVelocity = Vector3.Zero;
        entryAngularVelocity = Vector3.Zero;
        ClearPendingForces();
    }

    protected internal override void Awake()
    {
        registered = true;
        Physics.Register(this);
    }

    protected internal override void OnDestroy()
    {
        if (registered)
        {
            registered = false;
            Physics.Unregister(this);
        }
    }

    private protected override void OnEnabledChanged()
    {
        if (registered)
        {
            Physics.OnMembershipChanged();
        }
    }

    private BodyLink? CurrentLink()
    {
        if (registered)
        {
            Physics.Synchronize();
        }

        return Link;
    }

    private BodyLink? DynamicLink()
    {
        var link = CurrentLink();
        return link is { IsDynamic: true } ? link : null;
    }

    private void ClearPendingForces()
    {
        pendingForce = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
    }
}
