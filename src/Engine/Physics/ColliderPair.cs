/*
 * Identifies two colliders by reference, whichever comes first.
 */
using System.Runtime.CompilerServices;

namespace Moto.Engine.Physics;

/// <summary>An unordered pair of colliders, as a dictionary key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        // Orders by hash code, so A may be the second argument. Two colliders can share a hash
        // code and then keep the caller's order, which is why Equals tests both.
        var swap = RuntimeHelpers.GetHashCode(a) > RuntimeHelpers.GetHashCode(b);
        A = swap ? b : a;
        B = swap ? a : b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) || (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    /// <summary>
    /// XOR gives both orders one hash.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
