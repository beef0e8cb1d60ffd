using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NativeBody = Jitter2.Dynamics.RigidBody;

namespace Bowshot.Engine;

/// <summary>
/// One body of the solver and the colliders it is made of: either a <see cref="RigidBody"/> component with
/// the colliders below it, or one static collider on its own. Its frame is the transform of the rigid body's
/// object (or of the static collider's); the solver's body sits at the frame's centre of mass.
/// </summary>
internal sealed class BodyLink
{
    // Surface grip of every contact: things that fall settle where they land instead of sliding as on ice.
    private const float SurfaceFriction = 0.6f;

    // A kinematic body asked to move further than this in one step is placed there instead of swept there:
    // no motion of the game is that fast (50 m/s), so it is a placement, and sweeping would fling what lies between.
    private const float KinematicPlacementDistance = 0.5f;

    // Likewise for turning: more than this in one step (radians, 4500 degrees a second) is a placement.
    private const float KinematicPlacementAngle = MathF.PI / 4f;

    // Below these a kinematic body counts as standing still, so rounding noise does not keep it awake.
    private const float StillDistance = 1e-6f;
    private const float StillSinHalfAngle = 1e-7f;

    private readonly World world;
    private JSymmetricMatrix unitInertia = JSymmetricMatrix.Identity;
    private float dampingDrag = float.NaN;
    private float dampingAngularDrag = float.NaN;
    private float dampingStep = float.NaN;
    private Vector3 pushedPosition;
    private Quaternion pushedOrientation;

    private BodyLink(World world, RigidBody? owner, Collider? staticCollider)
    {
        this.world = world;
        Owner = owner;
        StaticCollider = staticCollider;
        Body = world.CreateRigidBody();
        Body.Friction = SurfaceFriction;
    }

    /// <summary>The solver's body.</summary>
    public NativeBody Body { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    /// <summary>The one collider of a static body, or null for a rigid body's.</summary>
    public Collider? StaticCollider { get; }

    /// <summary>The colliders the body is made of, in the order they joined it.</summary>
    public List<Collider> Members { get; } = [];

    public bool IsStatic => Owner is null;

    public bool IsKinematic => Body.MotionType == MotionType.Kinematic;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>The transform whose pose the body follows or writes.</summary>
    public Transform Frame => Owner?.Transform ?? StaticCollider!.Transform;

    /// <summary>The centre of mass in the frame's own axes, metres from the frame's origin, unscaled.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>The shapes must be built again before the next step or cast.</summary>
    public bool NeedsRebuild { get; set; } = true;

    /// <summary>Woken by a call since the last step; the solver wakes it only when the next step begins.</summary>
    public bool WakePending { get; set; }

    /// <summary>The frame's <see cref="Transform.PoseVersion"/> when the body and the frame last agreed.</summary>
    public uint SyncedPoseVersion { get; private set; }

    /// <summary>The world position of the centre of mass.</summary>
    public Vector3 Position => Body.Position;

    /// <summary>Velocity of the centre of mass, m/s; setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body.Velocity;
        set
        {
            Body.Velocity = value;
            Wake();
        }
    }

    /// <summary>Spin about world axes, rad/s; setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set
        {
            Body.AngularVelocity = value;
            Wake();
        }
    }

    public static BodyLink ForRigidBody(World world, RigidBody owner)
    {
        var link = new BodyLink(world, owner, null);
        var body = link.Body;
        body.MotionType = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = owner.UseGravity;
        body.EnableCcd = owner.ContinuousCollision && !owner.IsKinematic;
        link.PlaceAtFrame();
        return link;
    }

    public static BodyLink ForStaticCollider(World world, Collider collider)
    {
        var link = new BodyLink(world, null, collider);
        link.Body.MotionType = MotionType.Static;
        link.PlaceAtFrame();
        // A static body falls asleep after a second at rest anyway; asleep from the start, the scenery's
        // bodies go to sleep together in the first step of a load instead of all at once in play.
        link.Sleep();
        return link;
    }

    /// <summary>Takes the body out of the solver for good; its colliders are left without a body.</summary>
    public void Remove(List<NativeBody> scratch)
    {
        CollectTouching(scratch);
        world.Remove(Body);
        WakeAll(scratch);
        foreach (var member in Members)
        {
            member.Link = null;
        }

        Members.Clear();
    }

    /// <summary>Builds every member's shape again from <paramref name="states"/> and, for a rigid body, its mass, inertia and centre of mass.</summary>
    public void Rebuild(List<ShapeState> states, List<ColliderShape> scratch, List<NativeBody> touching)
    {
        NeedsRebuild = false;
        CollectTouching(touching);
        if (Body.Shapes.Count > 0)
        {
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        WakeAll(touching);

        scratch.Clear();
        for (int i = 0; i < Members.Count; i++)
        {
            var member = Members[i];
            member.Built = states[i];
            var shape = ShapeFactory.Create(member, states[i]);
            scratch.Add(shape);
        }

        var center = Owner is null ? Vector3.Zero : ComputeMass(scratch);
        if (center != Vector3.Zero)
        {
            foreach (var shape in scratch)
            {
                shape.Translation -= center;
            }
        }

        if (scratch.Count > 0)
        {
            Body.AddShapes(scratch, MassInertiaUpdateMode.Preserve);
        }

        if (Owner is not null)
        {
            ApplyMass();
            if (center != CenterOfMass)
            {
                CenterOfMass = center;
                PlaceAtFrame();
            }
        }

        scratch.Clear();
    }

    /// <summary>Gives the body the owner's mass, spread as its shapes are.</summary>
    public void ApplyMass()
    {
        float mass = Owner!.Mass;
        var inertia = unitInertia * mass;
        Body.SetMassInertia(inertia, mass, false);
    }

    /// <summary>
    /// Before a step: a static body follows its collider's transform when that has moved, and a dynamic body
    /// the game has moved since the last step is placed where its transform now is.
    /// </summary>
    public void PullPoseIfMoved()
    {
        if (Frame.PoseVersion != SyncedPoseVersion)
        {
            PlaceAtFrame();
        }
    }

    /// <summary>Before a step: a kinematic body gets the velocities that carry it to its transform's pose in <paramref name="step"/> seconds.</summary>
    public void DriveKinematic(float step)
    {
        var frame = Frame;
        var targetRotation = frame.Rotation;
        var targetPosition = frame.Position + Vector3.Transform(CenterOfMass, targetRotation);
        var offset = targetPosition - (Vector3)Body.Position;
        var turn = targetRotation * Quaternion.Conjugate(Body.Orientation);
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        if (offset.Length() > KinematicPlacementDistance || angle > KinematicPlacementAngle)
        {
            PlaceAtFrame();
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }

        Body.Velocity = offset.Length() < StillDistance ? JVector.Zero : offset / step;
        Body.AngularVelocity = sinHalf < StillSinHalfAngle ? JVector.Zero : axis / sinHalf * (angle / step);
        SyncedPoseVersion = frame.PoseVersion;
    }

    /// <summary>After a step: a dynamic body that moved writes its pose into its transform.</summary>
    public void PushDynamicPose()
    {
        Vector3 position = Body.Position;
        Quaternion orientation = Body.Orientation;
        if (position == pushedPosition && orientation == pushedOrientation && Frame.PoseVersion == SyncedPoseVersion)
        {
            return;
        }

        var frame = Frame;
        frame.SetPositionAndRotation(position - Vector3.Transform(CenterOfMass, orientation), orientation);
        pushedPosition = position;
        pushedOrientation = orientation;
        SyncedPoseVersion = frame.PoseVersion;
    }

    /// <summary>Sets the solver's per-step damping from the owner's drag, for steps of <paramref name="step"/> seconds.</summary>
    public void UpdateDamping(float step)
    {
        var owner = Owner!;
        if (owner.Drag == dampingDrag && owner.AngularDrag == dampingAngularDrag && step == dampingStep)
        {
            return;
        }

        dampingDrag = owner.Drag;
        dampingAngularDrag = owner.AngularDrag;
        dampingStep = step;
        Body.Damping = (DampingPerStep(dampingDrag, step), DampingPerStep(dampingAngularDrag, step));
    }

    /// <summary>Keeps the spin within the owner's <see cref="RigidBody.MaxAngularVelocity"/>.</summary>
    public void ClampAngularVelocity()
    {
        Vector3 spin = Body.AngularVelocity;
        float max = Owner!.MaxAngularVelocity;
        float squared = spin.LengthSquared();
        if (squared > max * max)
        {
            Body.AngularVelocity = spin * (max / MathF.Sqrt(squared));
        }
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (N·s) through the centre of mass.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        Velocity += impulse / Body.Mass;
    }

    /// <summary>Changes velocity and spin at once by <paramref name="impulse"/> (N·s) acting at the world point <paramref name="point"/>.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        Velocity += impulse / Body.Mass;
        ApplyAngularImpulse(Vector3.Cross(point - Position, impulse));
    }

    /// <summary>Changes the spin at once by the angular impulse <paramref name="impulse"/> (N·m·s, world axes).</summary>
    public void ApplyAngularImpulse(Vector3 impulse)
    {
        Quaternion orientation = Body.Orientation;
        JVector local = Vector3.Transform(impulse, Quaternion.Conjugate(orientation));
        var inverseInertia = Body.InverseInertia;
        Vector3 change = JVector.Transform(local, inverseInertia);
        AngularVelocity += Vector3.Transform(change, orientation);
    }

    /// <summary>Switches between kinematic and dynamic; either way the body starts from rest where its transform is.</summary>
    public void SetKinematic(bool kinematic)
    {
        Body.EnableCcd = false;
        Body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        PlaceAtFrame();
        if (!kinematic)
        {
            Body.EnableCcd = Owner!.ContinuousCollision;
        }

        Wake();
    }

    public void Wake()
    {
        WakePending = true;
        Body.SetActivationState(true);
    }

    public void Sleep()
    {
        WakePending = false;
        world.ForceSleepIsland(Body.Island);
    }

    /// <summary>
    /// Wakes <paramref name="bodies"/> (collected before this body or its shapes went away), so that nothing
    /// stays resting in the air. Waking has to come after the removal: waking first wakes the old group of
    /// touching bodies, which the removal then splits, and the part left behind falls asleep again.
    /// </summary>
    private static void WakeAll(List<NativeBody> bodies)
    {
        foreach (var other in bodies)
        {
            other.SetActivationState(true);
        }

        bodies.Clear();
    }

    private void CollectTouching(List<NativeBody> bodies)
    {
        bodies.Clear();
        foreach (var other in Body.Connections)
        {
            if (other.MotionType != MotionType.Static)
            {
                bodies.Add(other);
            }
        }
    }

    /// <summary>Damping as the solver takes it, a share of velocity lost per step, from a drag rate per second.</summary>
    private static float DampingPerStep(float drag, float step) => drag * step / (1f + drag * step);

    /// <summary>Puts the body exactly where its frame is.</summary>
    private void PlaceAtFrame()
    {
        var frame = Frame;
        var rotation = frame.Rotation;
        Body.Position = frame.Position + Vector3.Transform(CenterOfMass, rotation);
        Body.Orientation = rotation;
        SyncedPoseVersion = frame.PoseVersion;
        pushedPosition = Body.Position;
        pushedOrientation = Body.Orientation;
    }

    /// <summary>
    /// Unit-density mass of the solid shapes (of all of them when every one is a trigger), scaled later to the
    /// owner's mass. Returns the centre of mass in the frame and keeps the inertia per kilogram about it.
    /// </summary>
    private Vector3 ComputeMass(List<ColliderShape> shapes)
    {
        bool anySolid = false;
        foreach (var shape in shapes)
        {
            anySolid |= !shape.Collider.IsTrigger;
        }

        float total = 0f;
        var weighted = JVector.Zero;
        var inertiaAtOrigin = JSymmetricMatrix.Zero;
        foreach (var shape in shapes)
        {
            if (anySolid && shape.Collider.IsTrigger)
            {
                continue;
            }

            shape.CalculateMassInertia(out var inertia, out var center, out float mass);
            total += mass;
            weighted += center * mass;
            inertiaAtOrigin += inertia;
        }

        if (total <= 0f)
        {
            unitInertia = JSymmetricMatrix.Identity;
            return Vector3.Zero;
        }

        var c = weighted * (1f / total);

        // Parallel axes: from the frame's origin to the centre of mass.
        var shift = (JSymmetricMatrix.Identity * c.LengthSquared()) - JSymmetricMatrix.Outer(c);
        var inertiaAtCenter = inertiaAtOrigin - (shift * total);
        unitInertia = inertiaAtCenter * (1f / total);
        return c;
    }
}
