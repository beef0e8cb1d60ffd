namespace Bowshot.Engine;

/// <summary>
/// A capsule collider standing along its object's Y axis: a cylinder with a half sphere at each end.
/// Its <see cref="UprightCollider.Height"/> runs from tip to tip, caps included; a height below twice
/// the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : UprightCollider
{
    internal override ShapeKind Kind => ShapeKind.Capsule;
}
