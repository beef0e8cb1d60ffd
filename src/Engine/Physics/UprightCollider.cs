using System.Numerics;

namespace Bowshot.Engine;

/// <summary>A round collider standing along its object's Y axis: a radius and a full height.</summary>
public abstract class UprightCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    private protected UprightCollider()
    {
    }

    /// <summary>The radius in metres before scaling (by the larger of the object's X and Z world scale).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    /// <summary>The full height in metres before scaling by the object's Y world scale.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Height
    {
        get => height;
        set => SetSize(ref height, value);
    }

    internal sealed override Vector3 ScaledDimensions(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new Vector3(radius * MathF.Max(s.X, s.Z), height * s.Y, 0f);
    }
}
