using System.Numerics;

namespace Bowshot.Engine;

/// <summary>A cylinder collider standing along its object's Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>The radius in metres before scaling (by the larger of the object's X and Z world scale).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Radius
    {
        get => radius;
        set
        {
            PhysicsChecks.NonNegative(value, nameof(value));
            if (radius != value)
            {
                radius = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>The full height in metres before scaling by the object's Y world scale.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Height
    {
        get => height;
        set
        {
            PhysicsChecks.NonNegative(value, nameof(value));
            if (height != value)
            {
                height = value;
                OnShapeChanged();
            }
        }
    }

    internal override ShapeKind Kind => ShapeKind.Cylinder;

    internal override Vector3 ScaledDimensions(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new Vector3(radius * MathF.Max(s.X, s.Z), height * s.Y, 0f);
    }
}
