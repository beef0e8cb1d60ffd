using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Bowshot.Engine;

/// <summary>Builds the physics primitive of a collider from its scaled sizes.</summary>
internal static class ShapeFactory
{
    // The solver refuses empty shapes; a collider sized or scaled to nothing becomes this thin instead.
    private const float MinimumExtent = 1e-3f;

    public static ColliderShape Create(Collider collider, in ShapeState state)
    {
        var d = state.Dimensions;
        RigidBodyShape primitive = collider.Kind switch
        {
            ShapeKind.Box => new BoxShape(AtLeast(d.X), AtLeast(d.Y), AtLeast(d.Z)),
            ShapeKind.Sphere => new SphereShape(AtLeast(d.X)),
            ShapeKind.Capsule => new CapsuleShape(AtLeast(d.X), MathF.Max(0f, d.Y - 2f * d.X)),
            ShapeKind.Cylinder => new CylinderShape(AtLeast(d.Y), AtLeast(d.X)),
            _ => throw new InvalidOperationException($"Unknown collider shape {collider.Kind}."),
        };

        JVector translation = state.Offset;
        var orientation = state.Rotation == Quaternion.Identity
            ? JMatrix.Identity
            : JMatrix.CreateFromQuaternion(state.Rotation);
        return new ColliderShape(primitive, translation, orientation, collider);
    }

    private static float AtLeast(float extent) => MathF.Max(extent, MinimumExtent);
}
