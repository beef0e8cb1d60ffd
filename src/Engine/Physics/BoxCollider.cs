using System.Numerics;

namespace Bowshot.Engine;

/// <summary>A box collider, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>The full extents along the object's own X, Y and Z axes, metres before scaling by the object's world scale.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is negative.</exception>
    public Vector3 Size
    {
        get => size;
        set => SetSize(ref size, value);
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override Vector3 ScaledDimensions(Vector3 scale) => Vector3.Abs(size * scale);
}
