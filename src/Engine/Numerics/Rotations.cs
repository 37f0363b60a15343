using System.Numerics;

namespace Moto.Engine.Numerics;

/// <summary>
/// Quaternion helpers in our left-handed, y-up frame. Angles are in degrees;
/// a positive angle turns clockwise seen from the tip of its axis.
/// </summary>
public static class Rotations
{
    // Past this dot the two rotations are so close that slerp's sin(theta) loses precision.
    private const float SlerpLinearDot = 0.9995f;
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>Normalised linear interpolation the short way round; t is clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, MathX.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
            b = -b;
        return Quaternion.Normalize(a * (1f - t) + b * t);
    }

    /// <summary>Constant-speed interpolation the short way round; t is clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            b = -b;
            cos = -cos;
        }
        if (cos > SlerpLinearDot)
            return Quaternion.Normalize(a * (1f - t) + b * t);

        float theta = MathF.Acos(cos);
        float sin = MathF.Sin(theta);
        return Quaternion.Normalize(a * (MathF.Sin((1f - t) * theta) / sin) + b * (MathF.Sin(t * theta) / sin));
    }

    /// <summary>Smallest angle in degrees that turns a into b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 of the relative rotation keeps precision for tiny angles, where acos(dot) rounds to 0.
        Quaternion d = Quaternion.Conjugate(a) * b;
        float sinHalf = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * MathX.Rad2Deg;
    }

    /// <summary>Turns from towards to by at most maxDegrees, stopping on it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// Rotation whose forward is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as possible. Looking along up itself falls back to the shortest
    /// turn from our forward; a zero forward gives identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < ParallelEpsilon)
            return Quaternion.Identity;
        forward = Vector3.Normalize(forward);

        Vector3 right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < ParallelEpsilon)
            return FromToRotation(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        Vector3 trueUp = Vector3.Cross(forward, right);

        // Rows are where our right, up and forward end up (System.Numerics uses row vectors).
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Shortest rotation that turns direction a into direction b.</summary>
    public static Quaternion FromToRotation(Vector3 a, Vector3 b)
    {
        if (a.LengthSquared() < ParallelEpsilon || b.LengthSquared() < ParallelEpsilon)
            return Quaternion.Identity;
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);

        float dot = Vector3.Dot(a, b);
        if (dot < -1f + ParallelEpsilon)
        {
            // Opposite directions: any perpendicular axis works; prefer one that makes a level U-turn.
            Vector3 axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < ParallelEpsilon)
                axis = Vector3.Cross(a, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // Half-way quaternion: (a x b, 1 + a.b) normalised is the rotation by the angle between them.
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.LengthSquared() < ParallelEpsilon
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
}
