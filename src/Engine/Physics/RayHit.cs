using System.Numerics;

namespace Bowshot.Engine;

/// <summary>Where a ray struck a collider. Only meaningful when the cast that filled it reported a hit.</summary>
public readonly struct RayHit
{
    internal RayHit(Vector3 point, Vector3 normal, float distance, Collider collider, RigidBody? rigidBody)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        RigidBody = rigidBody;
    }

    /// <summary>The struck point in world space, metres.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The struck collider.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body the struck collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody { get; }

    public override string ToString() => $"RayHit({Collider}, {Distance:0.###} m at {Point})";
}
