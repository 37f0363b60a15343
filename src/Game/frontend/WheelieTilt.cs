using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Game.Frontend;

/// <summary>The second camera's pitch: a fixed angle off a wheelie, the bike's pitch less 20 degrees on one.</summary>
public static class WheelieTilt
{
    public const float WheelieOffset = 20f;
    public const float Rate = 5f;

    public static float WantedPitch(bool onWheelie, Vector3 bikeForward, float angle)
    {
        if (!onWheelie) return angle;
        Vector3 flat = Vectors.ProjectOnPlane(bikeForward, Vector3.UnitY);
        float pitch = flat.LengthSquared() < 1e-12f || bikeForward.LengthSquared() < 1e-12f ? 0f : Vectors.Angle(bikeForward, flat);
        return pitch - WheelieOffset;
    }

    /// <summary>One frame towards the wanted pitch; a long frame overshoots, as the unclamped blend does.</summary>
    public static Quaternion Step(Quaternion current, float wantedPitch, float deltaTime) =>
        Rotations.LerpUnclamped(current, Euler.ToQuaternion(new Vector3(wantedPitch, 0f, 0f)), Rate * deltaTime);
}
