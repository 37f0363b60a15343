/*
 * Compares rotations, vectors and Euler angles within a tolerance, reporting the values when a
 * check fails. The comparisons are written as "at most the tolerance", so a NaN result fails
 * instead of slipping through.
 */
using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Engine.Tests.Numerics;

internal static class RotationAssert
{
    /// <summary>Same orientation: q and -q count as equal.</summary>
    public static void Same(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Rotations.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"expected {expected}, got {actual}: {angle} degrees apart");
    }

    /// <summary>
    /// The tolerance is an absolute distance and does not scale with the vectors' length.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        float distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"expected {expected}, got {actual}: {distance} apart");
    }

    /// <summary>Angles equal up to whole turns.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float toleranceDegrees = 0.01f)
    {
        // 359.99 and 0.01 differ by 0.02 here, not by 359.98.
        Vector3 delta = new(
            MathX.DeltaAngle(expected.X, actual.X),
            MathX.DeltaAngle(expected.Y, actual.Y),
            MathX.DeltaAngle(expected.Z, actual.Z));
        // The three differences share one tolerance through the length of their vector, which is
        // stricter than testing each axis alone.
        Assert.True(delta.Length() <= toleranceDegrees, $"expected {expected}, got {actual}");
    }
}
