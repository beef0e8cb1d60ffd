namespace Bowshot.Engine;

/// <summary>
/// A set of the 32 scene-object layers (0 to 31), as one bit per layer. Ray casts test only colliders
/// whose object's <see cref="SceneObject.Layer"/> is in the mask.
/// </summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The number of layers, 0 to 31.</summary>
    public const int LayerCount = 32;

    /// <summary>A mask with exactly the layers whose bits are set in <paramref name="bits"/> (bit n is layer n).</summary>
    public LayerMask(uint bits)
    {
        Bits = bits;
    }

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>No layer; a ray cast with it never hits.</summary>
    public static LayerMask Nothing => default;

    /// <summary>Bit n is set when layer n is in the mask.</summary>
    public uint Bits { get; }

    /// <summary>A mask of exactly the given layers.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0 to 31.</exception>
    public static LayerMask Of(params ReadOnlySpan<int> layers) => new(BitsOf(layers));

    /// <summary>True when <paramref name="layer"/> is in the mask; a layer outside 0 to 31 never is.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Bits & (1u << layer)) != 0;

    /// <summary>This mask without the given layers.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0 to 31.</exception>
    public LayerMask Except(params ReadOnlySpan<int> layers) => new(Bits & ~BitsOf(layers));

    /// <summary>This mask with the given layers added.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0 to 31.</exception>
    public LayerMask With(params ReadOnlySpan<int> layers) => new(Bits | BitsOf(layers));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static bool operator ==(LayerMask a, LayerMask b) => a.Bits == b.Bits;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Bits != b.Bits;

    public bool Equals(LayerMask other) => Bits == other.Bits;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => (int)Bits;

    public override string ToString() => $"LayerMask(0x{Bits:X8})";

    private static uint BitsOf(ReadOnlySpan<int> layers)
    {
        uint bits = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer >= LayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is a number from 0 to 31.");
            }

            bits |= 1u << layer;
        }

        return bits;
    }
}
