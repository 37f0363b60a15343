using System.Numerics;

namespace Moto.Engine.Numerics;

/// <summary>
/// Euler angles in degrees: x pitch about right, y yaw about up, z roll about forward.
/// Applied roll first, then pitch, then yaw, all about the parent's axes.
/// </summary>
public static class Euler
{
    // Below this cos(pitch) the nose points straight up or down and yaw and roll share one axis.
    private const float GimbalCos = 1e-5f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathX.Deg2Rad, degrees.X * MathX.Deg2Rad, degrees.Z * MathX.Deg2Rad);

    /// <summary>Reads a rotation back as angles, each in [0, 360). Pitch comes out within ±90 of level.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);

        float pitch = MathF.Asin(MathX.Clamp(-f.Y, -1f, 1f));
        float yaw, roll;
        if (MathF.Sqrt(f.X * f.X + f.Z * f.Z) > GimbalCos)
        {
            Vector3 u = Vector3.Transform(Vector3.UnitY, q);
            yaw = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Gimbal lock: put the whole turn into yaw.
            yaw = MathF.Atan2(-r.Z, r.X);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));
    }

    private static float Wrap(float radians) => MathX.Repeat(radians * MathX.Rad2Deg, 360f);
}
