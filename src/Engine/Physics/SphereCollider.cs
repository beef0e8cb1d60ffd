using System.Numerics;

namespace Bowshot.Engine;

/// <summary>A sphere collider; under a non-uniform scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius in metres before scaling by the object's world scale.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override Vector3 ScaledDimensions(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new Vector3(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0f, 0f);
    }
}
