using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Bowshot.Engine;

/// <summary>A collider's primitive placed in its body's frame, carrying the collider so that hits and pairs lead back to it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, in JVector translation, in JMatrix orientation, Collider collider)
        : base(primitive, translation, orientation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
