/*
 * Checks vector helpers for signed angles, projection, length limits and movement towards a
 * target. Expected values are hand-worked, often on a 3-4-5 triangle, and compared through
 * RotationAssert.Near where rounding may creep in. The SmoothDamp loops carry position and
 * velocity from frame to frame, as a caller must.
 */
using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Engine.Tests.Numerics;

public class VectorsTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 90f)] // right of forward is a positive turn about up, like yaw
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 3f, 0f)]
    public void SignedAngleAboutUpAgreesWithYaw(float tx, float ty, float tz, float expected)
    {
        float angle = Vectors.SignedAngle(Vector3.UnitZ, new Vector3(tx, ty, tz), Vector3.UnitY);

        Assert.Equal(expected, angle, 3);
        if (expected != 180f)
        {
            // Turning forward by the measured angle must land on the target direction, which ties
            // the sign to Euler yaw. The half turn is checked by its angle alone.
            Vector3 turned = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(0f, angle, 0f)));
            RotationAssert.Near(Vector3.Normalize(new Vector3(tx, ty, tz)), turned);
        }
    }

    [Fact]
    public void ProjectOnPlaneRemovesTheNormalPart()
    {
        // The normal has length 4, so the projection must allow for that: 20 * 4 / 16 = 5 is
        // removed from Y.
        RotationAssert.Near(new Vector3(2f, 0f, 3f), Vectors.ProjectOnPlane(new Vector3(2f, 5f, 3f), new Vector3(0f, 4f, 0f)));
        // A zero normal defines no plane, and the vector must come back unchanged rather than as
        // NaN.
        RotationAssert.Near(new Vector3(2f, 5f, 3f), Vectors.ProjectOnPlane(new Vector3(2f, 5f, 3f), Vector3.Zero));
    }

    /// <summary>
    /// (3, 4) has length 5: a limit of 10 leaves it alone and 2.5 halves it. The zero vector with a
    /// zero limit must not turn into NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(3f, 4f, 2.5f, 1.5f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void ClampMagnitude(float x, float y, float max, float ex, float ey) =>
        RotationAssert.Near(new Vector3(ex, ey, 0f), Vectors.ClampMagnitude(new Vector3(x, y, 0f), max));

    /// <summary>
    /// The target is 5 away, so a step of 1 covers a fifth of it: (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0.8f)]
    [InlineData(10f, 3f, 4f)] // never past the target
    public void MoveTowards(float maxDistance, float ex, float ey) =>
        RotationAssert.Near(new Vector3(ex, ey, 0f), Vectors.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), maxDistance));

    /// <summary>
    /// Both the distance and the step are zero, so there is no direction to normalize; the exact
    /// comparison would catch a NaN.
    /// </summary>
    [Fact]
    public void MoveTowardsWhenAlreadyThere() =>
        Assert.Equal(Vector3.One, Vectors.MoveTowards(Vector3.One, Vector3.One, 0f));

    [Fact]
    public void SmoothDampConvergesWithoutOvershoot()
    {
        var target = new Vector3(10f, -4f, 2f);
        Vector3 position = Vector3.Zero, velocity = Vector3.Zero;
        for (int frame = 0; frame < 120; frame++)
        {
            position = Vectors.SmoothDamp(position, target, ref velocity, 0.3f, 1f / 60f);
            // The path starts at the origin, so target is also the direction of travel. The
            // remaining vector must not point backwards along it, apart from a small rounding
            // margin.
            Assert.True(Vector3.Dot(target, target - position) >= -1e-4f, $"overshot to {position}");
        }
        RotationAssert.Near(target, position, 0.05f);
    }

    [Fact]
    public void SmoothDampLandsOnTargetInsteadOfOvershooting()
    {
        Vector3 velocity = new(100f, 0f, 0f);

        // At 100 units per second the position would run far past a target 1 unit away within 0.1
        // s, so it must stop exactly there and lose its velocity.
        Vector3 position = Vectors.SmoothDamp(Vector3.Zero, Vector3.UnitX, ref velocity, 0.3f, 0.1f);

        Assert.Equal(Vector3.UnitX, position);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void SmoothDampRespectsMaxSpeed()
    {
        Vector3 position = Vector3.Zero, velocity = Vector3.Zero;
        const float dt = 1f / 60f;
        for (int frame = 0; frame < 60; frame++)
        {
            Vector3 next = Vectors.SmoothDamp(position, new Vector3(1000f, 1000f, 0f), ref velocity, 0.5f, dt, maxSpeed: 5f);
            // The limit applies to the length of the motion. Limiting X and Y separately would
            // allow about 7.07 along this diagonal and fail here.
            Assert.True((next - position).Length() / dt <= 5f * 1.01f);
            position = next;
        }
    }
}
