using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// The solid (or trigger) shape of a scene object. A collider belongs to the <see cref="RigidBody"/> on its
/// own object or on its nearest ancestor, and several colliders under one rigid body make one compound
/// body; a collider without a rigid body above it is static and follows its transform every physics step.
/// </summary>
/// <remarks>
/// Sizes are given in the object's own space and scaled by its world scale. A collider takes part while it
/// is enabled, its object is active in the hierarchy and its rigid body (if any) is enabled. Changes of size,
/// centre, trigger flag, enabled flag or active flag take effect at the next physics step, and for ray casts
/// at the next cast; changes of scale or of a child collider's place under its body at the next step.
/// </remarks>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    [NotCopied]
    private bool registered;

    /// <summary>The body this collider is part of while it is in the world; null while it is out.</summary>
    [NotCopied]
    internal BodyLink? Link;

    /// <summary>What its shape in <see cref="Link"/> was built from; a difference means it must be built again.</summary>
    [NotCopied]
    internal ShapeState Built;

    private protected Collider()
    {
    }

    /// <summary>
    /// A trigger never touches anything physically: bodies pass through it and it adds no mass to its body.
    /// Ray casts hit it only when asked to (<see cref="QueryTriggers.Collide"/>).
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>The middle of the shape in the object's own space, metres before scaling.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            PhysicsChecks.Finite(value, nameof(value));
            if (center != value)
            {
                center = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>The rigid body on this collider's object or on its nearest ancestor, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => IsAlive ? SceneObject.GetComponentInParent<RigidBody>() : null;

    internal abstract ShapeKind Kind { get; }

    /// <summary>The shape's sizes at world scale <paramref name="scale"/>, as <see cref="ShapeFactory"/> reads them.</summary>
    internal abstract Vector3 ScaledDimensions(Vector3 scale);

    /// <summary>Sets a radius or height: refuses a negative or non-finite value and rebuilds the shape when it changes.</summary>
    private protected void SetSize(ref float field, float value)
    {
        PhysicsChecks.NonNegative(value, nameof(value));
        if (field != value)
        {
            field = value;
            OnShapeChanged();
        }
    }

    /// <summary>Sets a box's size: refuses negative or non-finite sides and rebuilds the shape when it changes.</summary>
    private protected void SetSize(ref Vector3 field, Vector3 value)
    {
        PhysicsChecks.NonNegative(value, nameof(value));
        if (field != value)
        {
            field = value;
            OnShapeChanged();
        }
    }

    /// <summary>A size, radius or height changed: the shape is built again before the next step or cast.</summary>
    private protected void OnShapeChanged()
    {
        if (registered)
        {
            Physics.OnColliderChanged(this);
        }
    }

    protected internal sealed override void Awake()
    {
        registered = true;
        Physics.Register(this);
    }

    protected internal sealed override void OnDestroy()
    {
        if (registered)
        {
            registered = false;
            Physics.Unregister(this);
        }
    }

    private protected sealed override void OnEnabledChanged() => OnShapeChanged();
}
