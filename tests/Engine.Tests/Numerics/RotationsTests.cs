/*
 * Checks quaternion helpers that build rotations from directions or an axis, measure the angle
 * between them, and interpolate or step from one to another. Expected rotations are mostly built
 * with Euler.ToQuaternion, often through Yaw, so these tests also tie the helpers to the Euler
 * sign conventions. Results are compared with RotationAssert, which treats q and -q as equal.
 */
using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Engine.Tests.Numerics;

public class RotationsTests
{
    /// <summary>
    /// Turns about the vertical axis only, so rotations between two yaws can be checked by adding
    /// and subtracting degrees.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Euler.ToQuaternion(new Vector3(0f, degrees, 0f));

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 90f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 1f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, -1f, 1f, 0f, 1f, 0f, 45f, 0f, 0f)] // looking down pitches the nose down
    [InlineData(0f, 0f, 1f, -1f, 1f, 0f, 0f, 0f, 45f)] // up leaning left is positive roll
    [InlineData(0f, 0f, 5f, 0f, 3f, 0f, 0f, 0f, 0f)] // lengths do not matter
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f, 90f, 0f, 0f)] // forward along up: shortest turn from our forward
    public void LookRotation(float fx, float fy, float fz, float ux, float uy, float uz, float ex, float ey, float ez)
    {
        Quaternion q = Rotations.LookRotation(new Vector3(fx, fy, fz), new Vector3(ux, uy, uz));

        RotationAssert.Same(Euler.ToQuaternion(new Vector3(ex, ey, ez)), q);
        // Whatever the up vector is, local forward (+Z) must end up on the requested direction.
        // The input is normalized because it may have any length.
        RotationAssert.Near(Vector3.Normalize(new Vector3(fx, fy, fz)), Vector3.Transform(Vector3.UnitZ, q));
    }

    /// <summary>
    /// A zero vector gives no direction to face, so the result falls back to no rotation instead of
    /// NaN.
    /// </summary>
    [Fact]
    public void LookRotationOfZeroIsIdentity() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)] // opposite
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)] // opposite, along the first fallback axis
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f)] // same
    public void FromToRotationTurnsAIntoB(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);

        Quaternion q = Rotations.FromToRotation(a, b);

        // Opposite vectors can be joined by a half turn about any perpendicular axis, so the test
        // checks where a ends up, not one particular quaternion.
        RotationAssert.Near(Vector3.Normalize(b), Vector3.Normalize(Vector3.Transform(a, q)));
        // The turn may be no larger than the angle between the vectors, which rules out an added
        // twist about b.
        Assert.Equal(Vectors.Angle(a, b), Rotations.Angle(Quaternion.Identity, q), 2);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 90f, 0f)]
    [InlineData(1f, 0f, 0f, 90f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 5f, 0f, 0f, 90f, 0f)] // axis need not be unit length
    public void AngleAxisMatchesEulerSigns(float ax, float ay, float az, float ex, float ey, float ez) =>
        RotationAssert.Same(Euler.ToQuaternion(new Vector3(ex, ey, ez)), Rotations.AngleAxis(90f, new Vector3(ax, ay, az)));

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(10f, 350f, 20f)] // the short way
    [InlineData(0f, 180f, 180f)]
    [InlineData(30f, 30f, 0f)]
    [InlineData(0f, 0.01f, 0.01f)] // tiny angles survive where acos(dot) would round to zero
    public void Angle(float yawA, float yawB, float expected) =>
        Assert.Equal(expected, Rotations.Angle(Yaw(yawA), Yaw(yawB)), 3);

    /// <summary>
    /// Negating all four components leaves the orientation the same, so the angle must be 0 and not
    /// 360.
    /// </summary>
    [Fact]
    public void AngleIgnoresQuaternionSign() =>
        Assert.Equal(0f, Rotations.Angle(Yaw(40f), -Yaw(40f)), 3);

    /// <summary>
    /// A quarter of 90 degrees must be 22.5; a normalized linear blend would give about 21.6.
    /// Factors outside 0..1 stop at the ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(0.25f, 22.5f)] // constant angular speed
    [InlineData(2f, 90f)] // clamped
    [InlineData(-1f, 0f)]
    public void SlerpIsClampedAndEven(float t, float expectedYaw) =>
        RotationAssert.Same(Yaw(expectedYaw), Rotations.Slerp(Quaternion.Identity, Yaw(90f), t));

    /// <summary>
    /// Without the clamp, t = 2 carries the 90 degree turn on to 180.
    /// </summary>
    [Fact]
    public void SlerpUnclampedExtrapolates() =>
        RotationAssert.Same(Yaw(180f), Rotations.SlerpUnclamped(Quaternion.Identity, Yaw(90f), 2f));

    /// <summary>
    /// Tested at the midpoint, where a normalized linear blend agrees with an even turn, and past
    /// the end, where t is clamped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(3f, 90f)]
    public void LerpIsClamped(float t, float expectedYaw) =>
        RotationAssert.Same(Yaw(expectedYaw), Rotations.Lerp(Quaternion.Identity, Yaw(90f), t));

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // same orientation from the other hemisphere
    public void InterpolationTakesTheShortWayForEitherSignOfTheTarget(float sign)
    {
        Quaternion from = Yaw(350f);
        // From 350 to 20 is 30 degrees through zero, so halfway is 5. Blending the negated target
        // without flipping its sign would go the long way round and give 185.
        Quaternion to = Yaw(20f) * sign;

        RotationAssert.Same(Yaw(5f), Rotations.Slerp(from, to, 0.5f));
        RotationAssert.Same(Yaw(5f), Rotations.Lerp(from, to, 0.5f));
        RotationAssert.Same(Yaw(5f), Rotations.LerpUnclamped(from, to, 0.5f));
        // A plain mix of two unit quaternions is shorter than 1, so the result has to be
        // normalized to remain a pure rotation.
        Assert.Equal(1f, Rotations.Lerp(from, to, 0.3f).Length(), 5);
    }

    [Fact]
    public void SlerpOfNearlyEqualRotationsStaysUnitLength()
    {
        // The inputs are 0.01 degrees apart, where the sine that slerp divides by is almost zero.
        // Three times that gap from 10 gives 10.03.
        Quaternion q = Rotations.SlerpUnclamped(Yaw(10f), Yaw(10.01f), 3f);

        Assert.Equal(1f, q.Length(), 5);
        RotationAssert.Same(Yaw(10.03f), q);
    }

    /// <summary>
    /// The turn is 90 degrees: a limit of 10 covers only part of it, 200 must not pass the target,
    /// and 0 leaves the start unchanged.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(200f, 90f)] // stops on the target
    [InlineData(0f, 0f)]
    public void RotateTowardsStepsByAtMostMaxDegrees(float maxDegrees, float expectedYaw) =>
        RotationAssert.Same(Yaw(expectedYaw), Rotations.RotateTowards(Quaternion.Identity, Yaw(90f), maxDegrees));
}
