namespace Bowshot.Engine;

/// <summary>A cylinder collider standing along its object's Y axis.</summary>
public sealed class CylinderCollider : UprightCollider
{
    internal override ShapeKind Kind => ShapeKind.Cylinder;
}
