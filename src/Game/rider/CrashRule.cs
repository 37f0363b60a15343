using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Game.Rider;

/// <summary>
/// When the rider is thrown off: the bike pitched past its limit, its speed jumped between two
/// frames, or it turned too fast, never inside the grace time after a recovery. Every comparison is
/// strict: a value equal to its threshold keeps the rider on.
/// </summary>
public sealed class CrashRule
{
    /// <summary>Below this the two rotations count as one (float noise, not a turn).</summary>
    private const float SameRotationDot = 0.999999f;

    public float ImpactThreshold { get; set; }
    public float AngularThreshold { get; set; }
    public float AngleLimit { get; set; } = 87f;

    /// <summary>Seconds left without crash tests.</summary>
    public float SafeTime { get; set; }

    /// <summary>Speed seen in the previous tested frame.</summary>
    public float LastSpeed { get; set; }

    /// <summary>Rotation seen in the previous tested frame; empty after a crash or a recovery.</summary>
    public Quaternion? LastRotation { get; set; }

    /// <summary>One frame of the owner's test; true when the rider comes off this frame.</summary>
    public bool Test(float wheelieAngle, float speed, Quaternion rotation, float deltaTime)
    {
        if (SafeTime > 0f)
        {
            LastSpeed = speed;
            SafeTime -= deltaTime;
            LastRotation = rotation;
            return false;
        }
        if (wheelieAngle > AngleLimit || MathF.Abs(LastSpeed - speed) > ImpactThreshold)
        {
            LastRotation = null;
            return true;
        }
        LastSpeed = speed;
        if (LastRotation is { } last && deltaTime > 0f && TurnDegrees(last, rotation) / deltaTime > AngularThreshold)
        {
            LastRotation = null;
            return true;
        }
        LastRotation = rotation;
        return false;
    }

    /// <summary>After a recovery: nothing remembered and five seconds of grace.</summary>
    public void Recovered(float graceSeconds)
    {
        LastSpeed = 0f;
        LastRotation = null;
        SafeTime = graceSeconds;
    }

    /// <summary>The bike's pitch, nose up or down, 0..180: its forward against its forward turned by yaw alone.</summary>
    public static float WheelieAngle(Quaternion rotation)
    {
        Vector3 euler = Euler.FromQuaternion(rotation);
        Vector3 level = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(0f, euler.Y, 0f)));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float lengths = level.Length() * forward.Length();
        if (lengths == 0f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(level, forward) / lengths, -1f, 1f)) * MathX.Rad2Deg;
    }

    private static float TurnDegrees(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return d > SameRotationDot ? 0f : 2f * MathF.Acos(d) * MathX.Rad2Deg;
    }
}
