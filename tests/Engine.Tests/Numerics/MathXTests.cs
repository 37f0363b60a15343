/*
 * Checks scalar helpers for clamping, blending, angles in degrees, damped motion, rounding and
 * comparison. Most cases are single calls against hand-worked values, with attention to reversed
 * ranges, empty ranges and float rounding at the wrap point. The SmoothDamp tests work as a frame
 * loop does: the caller keeps the value and the velocity and passes both into the next call, so
 * they check how the motion behaves over time as well as where it ends.
 */
using Moto.Engine.Numerics;

namespace Moto.Engine.Tests.Numerics;

public class MathXTests
{
    /// <summary>
    /// With min 10 and max 0, the value 5 is below min and gives 10 at once, while 15 passes that
    /// test and is then cut to 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)] // reversed range: min is tested first
    [InlineData(15f, 10f, 0f, 0f)]
    public void Clamp(float value, float min, float max, float expected) =>
        Assert.Equal(expected, MathX.Clamp(value, min, max));

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void LerpClampsT(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, MathX.Lerp(a, b, t));
        // The unclamped form keeps going past the ends: t = 2 gives 20 and t = -1 gives -10, where
        // Lerp stops at 10 and 0.
        Assert.Equal(a + (b - a) * t, MathX.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// A descending range works too: (12 - 20) / (10 - 20) = 0.8. Values outside the range are
    /// clamped to 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(20f, 10f, 12f, 0.8f)]
    [InlineData(10f, 20f, 30f, 1f)]
    [InlineData(10f, 20f, 0f, 0f)]
    [InlineData(5f, 5f, 5f, 0f)] // empty range must not divide by zero
    public void InverseLerp(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathX.InverseLerp(a, b, value), 5);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(9f, 10f, 3f, 10f)] // never steps past the target
    [InlineData(10f, 10f, 3f, 10f)]
    public void MoveTowards(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(-1e-6f, 360f, 0f)] // 360 - 1e-6 rounds to 360 in float; must wrap, not return length
    [InlineData(-0f, 360f, 0f)]
    [InlineData(7.5f, 2f, 1.5f)]
    public void RepeatWrapsIntoHalfOpenRange(float t, float length, float expected)
    {
        float r = MathX.Repeat(t, length);

        Assert.Equal(expected, r, 4);
        Assert.InRange(r, 0f, length);
        // InRange accepts its upper bound, so the length itself has to be ruled out separately.
        Assert.NotEqual(length, r);
        // Negative zero passes the range check, so its sign is tested on its own.
        Assert.False(float.IsNegative(r));
    }

    /// <summary>
    /// From 10 to 350 the raw difference of 340 becomes -20, the shorter way. An exact half turn is
    /// reported as +180, also when it comes from 540.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, -30f, -30f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngleIsShortestSignedTurn(float current, float target, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 3);

    [Fact]
    public void AngleHelpersGoTheShortWayAcrossZero()
    {
        // The result is not wrapped: 350 plus half of the 20 degree turn gives 360, not 0.
        Assert.Equal(360f, MathX.LerpAngle(350f, 10f, 0.5f), 3);
        Assert.Equal(10f + 360f, MathX.LerpAngle(350f, 10f, 5f), 3); // t clamped
        Assert.Equal(355f, MathX.MoveTowardsAngle(350f, 10f, 5f), 3);
        // Compared through DeltaAngle, so 10 and 370 would both count as having arrived.
        Assert.Equal(0f, MathX.DeltaAngle(10f, MathX.MoveTowardsAngle(350f, 10f, 100f)), 3);
    }

    /// <summary>
    /// k is the fraction of the remaining distance to cover, limited to 0..1: 3 lands on the target
    /// and -1 stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 3f, 10f)]
    [InlineData(4f, 10f, -1f, 4f)]
    public void EaseMovesClampedFraction(float x, float target, float k, float expected) =>
        Assert.Equal(expected, MathX.Ease(x, target, k));

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -5f)]
    public void SmoothDampConvergesWithoutOvershoot(float start, float target)
    {
        float x = start, velocity = 0f;
        // Multiplying by the direction of travel lets the same two checks serve rising and falling
        // motion.
        float sign = MathF.Sign(target - start);
        for (int frame = 0; frame < 120; frame++)
        {
            float next = MathX.SmoothDamp(x, target, ref velocity, 0.3f, 1f / 60f);
            Assert.True(sign * (next - x) >= 0f, "moves away from the target");
            Assert.True(sign * (target - next) >= 0f, "overshoots the target");
            x = next;
        }
        // 120 frames are 2 s, more than six smooth times of 0.3 s, so the value must be at the
        // target to one decimal.
        Assert.Equal(target, x, 1);
    }

    [Theory]
    [InlineData(0f, 1f, 100f)]
    [InlineData(0f, -1f, -100f)]
    public void SmoothDampLandsOnTargetInsteadOfOvershooting(float start, float target, float velocity)
    {
        // A speed of 100 for 0.1 s would carry the value far past a target only 1 away. It must
        // stop exactly there with its velocity cleared, or the next call would start by moving off
        // again.
        float x = MathX.SmoothDamp(start, target, ref velocity, 0.3f, 0.1f);

        Assert.Equal(target, x);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDampStaysStableOverAHugeFrame()
    {
        float velocity = 0f;

        float x = MathX.SmoothDamp(0f, 10f, ref velocity, 0.1f, 5f);

        // The step is 50 times the smooth time. The upper bound of 10 rules out overshoot, and the
        // velocity must have died down instead of blowing up.
        Assert.InRange(x, 9.99f, 10f);
        Assert.InRange(velocity, 0f, 1f);
    }

    [Fact]
    public void SmoothDampRespectsMaxSpeed()
    {
        float x = 0f, velocity = 0f;
        const float dt = 1f / 60f;
        for (int frame = 0; frame < 60; frame++)
        {
            float next = MathX.SmoothDamp(x, 1000f, ref velocity, 0.5f, dt, maxSpeed: 5f);
            // The 1% margin absorbs rounding in the division by the frame time.
            Assert.True((next - x) / dt <= 5f * 1.01f, $"speed {(next - x) / dt}");
            x = next;
        }
        // One second at no more than 5 per second cannot pass 5; the lower bound shows that the
        // limit does not stall the motion.
        Assert.InRange(x, 1f, 5f);
    }

    [Fact]
    public void SmoothDampWithZeroFrameTimeStaysPut()
    {
        float velocity = 3f;

        // A frame time of zero must neither divide by zero nor lose the velocity, so motion
        // resumes unchanged afterwards.
        Assert.Equal(2f, MathX.SmoothDamp(2f, 10f, ref velocity, 0.3f, 0f));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void SmoothDampAngleHeadsForNearestEquivalent()
    {
        float angle = 350f, velocity = 0f;
        for (int frame = 0; frame < 300; frame++)
            angle = MathX.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, 1f / 60f);

        // The nearest equivalent of 10 seen from 350 is 370, and the angle is left unwrapped
        // there.
        Assert.Equal(370f, angle, 2);
    }

    /// <summary>
    /// Only exact halves go to the even neighbour, so 1.5 and 2.5 both give 2; 2.4 and 2.6 round to
    /// the nearest as usual.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    public void RoundHalfToEven(float value, float expected) =>
        Assert.Equal(expected, MathX.RoundHalfToEven(value));

    /// <summary>
    /// A gap of 0.5 passes at a million but 0.00001 fails next to zero, so the allowed gap has to
    /// grow with the size of the values.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1e6f, 1e6f + 0.5f, true)] // relative tolerance for big values
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-5f, false)]
    public void Approximately(float a, float b, bool expected) =>
        Assert.Equal(expected, MathX.Approximately(a, b));
}
