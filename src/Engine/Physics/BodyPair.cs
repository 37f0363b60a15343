/*
 * Compares the two bodies by reference in either order, so that (a, b) and (b, a) find the same
 * entry.
 */
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Moto.Engine.Physics;

/// <summary>An unordered pair of solver bodies, as a dictionary key.</summary>
internal readonly struct BodyPair(RigidBody a, RigidBody b) : IEquatable<BodyPair>
{
    public RigidBody A { get; } = a;
    public RigidBody B { get; } = b;

    public bool Equals(BodyPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) || (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is BodyPair p && Equals(p);

    /// <summary>
    /// XOR ignores order, as Equals requires; a body paired with itself hashes to 0.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
