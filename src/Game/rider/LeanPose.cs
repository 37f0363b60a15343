using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Game.Rider;

/// <summary>
/// The rider's lean with the bike: where the chest target sits and how it turns, and how the whole
/// rider tilts and slides on the seat. Angles in degrees.
/// </summary>
public static class LeanPose
{
    /// <summary>The bike's Euler pitch reading (0..360) as a signed angle, −180 &lt; a ≤ 180.</summary>
    public static float TurnAngle(float eulerX)
    {
        float a = MathX.Repeat(eulerX, 360f);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// The chest target's local position: the offset pushed by lean, lift and impact, then swung on
    /// the sphere of that radius by the pitch offset and the sideways lean.
    /// </summary>
    public static Vector3 ChestPosition(Vector3 chestOffset, float lean, float side, float lift, Vector3 impact,
        bool wheelie, float pitchOffset, LeanConstants k)
    {
        var pushed = new Vector3(
            chestOffset.X + k.Lean * lean + 0.05f * impact.X,
            chestOffset.Y + lift + 0.05f * impact.Y,
            chestOffset.Z + 0.05f * impact.Z);
        float r = pushed.Length();
        float p = wheelie ? 0f : pitchOffset;
        return Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(new Vector3(p, 0f, k.Side * side))) * r;
    }

    /// <summary>The chest target's world rotation; stunt blend 0 uses the lean rotation unchanged.</summary>
    public static Quaternion ChestRotation(float initialPitch, float turnAngle, float bikeYaw, float lean, float side,
        float stuntBlend, Quaternion current, LeanConstants k)
    {
        var leaned = Euler.ToQuaternion(new Vector3(
            initialPitch + turnAngle,
            MathX.Repeat(bikeYaw, 360f) - 0.1f * lean + k.YawSign * side,
            0.5f * lean + side));
        return Rotations.Lerp(leaned, current, stuntBlend);
    }

    /// <summary>The rider object's local rotation: pitched forward on a wheelie, rolled a third of the sideways lean.</summary>
    public static Quaternion RiderRotation(bool wheelie, float leanForward, float wheelieForwardLeanMul, float pitchOffset, float side) =>
        Euler.ToQuaternion(new Vector3(wheelie ? leanForward * wheelieForwardLeanMul : pitchOffset, 0f, side / 3f));

    /// <summary>One frame of the rider sliding along the seat towards −MaxMin.x on a wheelie, −MaxMin.y otherwise.</summary>
    public static float SeatZ(float z, bool wheelie, Vector2 maxMin, float deltaTime)
    {
        float target = -(wheelie ? maxMin.X : maxMin.Y);
        return z + (target - z) * (deltaTime * 5f);
    }
}
