/*
 * Stateless geometry and easing for Vector3. SignedAngle takes its size from Angle and only adds a
 * sign. SmoothDamp limits speed through ClampMagnitude and shares its decay with the float version
 * in MathX; its only memory is the caller's velocity, which must be passed back unchanged on the
 * next step.
 */
using System.Numerics;

namespace Moto.Engine.Numerics;

/// <summary>Vector3 helpers. Angles are in degrees.</summary>
public static class Vectors
{
    private const float ZeroLengthSquared = 1e-12f;

    /// <summary>Unsigned angle between two directions, 0..180.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * MathX.Rad2Deg;

    /// <summary>Angle from one direction to another, positive when it turns clockwise seen from the tip of axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // Turning X to Y about Z gives +90, Y to X gives -90; a zero dot stays positive.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float lengthSquared = planeNormal.LengthSquared();
        // Dividing by the squared length lets the normal have any length: (3,4,0) on normal
        // (0,2,0) loses (0,2,0) * 8/4, leaving (3,0,0).
        return lengthSquared < ZeroLengthSquared
            ? vector
            : vector - planeNormal * (Vector3.Dot(vector, planeNormal) / lengthSquared);
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength
            ? vector * (maxLength / MathF.Sqrt(lengthSquared))
            : vector;
    }

    /// <summary>Steps towards target by at most maxDistance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // The zero test prevents a division by zero when maxDistance is negative.
        return distance <= maxDistance || distance == 0f ? target : current + delta * (maxDistance / distance);
    }

    /// <summary>Critically damped spring towards target; see <see cref="MathX.SmoothDamp"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(MathX.MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = MathX.SpringDecay(omega * deltaTime);

        // Kept because target is overwritten below with the speed-limited one, while the overshoot
        // test needs the real one.
        Vector3 goal = target;
        // With maxSpeed 10 and smoothTime 0.3 the spring sees at most 3 units of distance.
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;

        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
