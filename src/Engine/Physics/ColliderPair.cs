using System.Runtime.CompilerServices;

namespace Bowshot.Engine;

/// <summary>Two colliders, in either order: the key of an ignored pair.</summary>
internal readonly struct ColliderPair(Collider a, Collider b) : IEquatable<ColliderPair>
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    /// <summary>True once either collider has been destroyed; such pairs are dropped.</summary>
    public bool IsStale => !A.IsAlive || !B.IsAlive;

    public bool Equals(ColliderPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) ||
        (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    // Symmetric, so that (a, b) and (b, a) meet in the same bucket.
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
