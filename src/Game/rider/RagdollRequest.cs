using System.Numerics;

namespace Moto.Game.Rider;

/// <summary>A ragdoll request that reached the server before the thrown-off flag did, kept until the flag rises.</summary>
internal readonly record struct RagdollRequest(Vector3 Position, Quaternion Rotation, ulong Owner, double ReceivedAt)
{
    /// <summary>A rotation off unit length by more than this is not a pose.</summary>
    public const float UnitTolerance = 1e-3f;

    public static bool IsPose(Vector3 position, Quaternion rotation) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) &&
        float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W) &&
        MathF.Abs(rotation.Length() - 1f) <= UnitTolerance;
}
