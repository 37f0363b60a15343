/*
 * Checks a keyframe curve that blends between neighbouring keys with cubic Hermite segments and
 * holds the end values outside them. Curves are built from explicit keys or through Linear,
 * Constant and FromPoints, then sampled with Evaluate. Expected values are worked out by hand, and
 * Keys is read back where the sorting or the derived tangents matter.
 */
using Moto.Engine.Numerics;

namespace Moto.Engine.Tests.Numerics;

public class CurveTests
{
    private static Keyframe Flat(float time, float value) => new(time, value, 0f, 0f);

    [Theory]
    [InlineData(-5f, 2f)] // holds the first value before the first key
    [InlineData(1f, 2f)]
    [InlineData(3f, 8f)]
    [InlineData(2f, 5f)] // flat tangents give smoothstep: the middle is the average
    [InlineData(1.5f, 2f + 6f * 0.15625f)] // smoothstep(0.25) = 0.15625
    [InlineData(99f, 8f)] // holds the last value after the last key
    [InlineData(float.NaN, 2f)]
    public void FlatTangentsGiveSmoothstep(float time, float expected)
    {
        // At 1.5 the segment fraction is (1.5 - 1) / 2 = 0.25, smoothstep gives 0.15625, and the
        // result is 2 + 6 * 0.15625 = 2.9375. NaN has no place on the time axis and is expected to
        // give the first value.
        var curve = new Curve(Flat(1f, 2f), Flat(3f, 8f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 12.5f)]
    [InlineData(2.5f, 16.25f)]
    [InlineData(4f, 20f)]
    [InlineData(-1f, 10f)]
    [InlineData(5f, 20f)]
    public void LinearIsExactBetweenItsPoints(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 10f, 4f, 20f).Evaluate(time), 5);

    /// <summary>
    /// Two points at the same time define no slope, so building the line must throw.
    /// </summary>
    [Fact]
    public void LinearNeedsTwoTimes() =>
        Assert.Throws<ArgumentException>(() => Curve.Linear(1f, 0f, 1f, 5f));

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(7f)]
    public void EmptyConstantAndSingleKeyCurves(float time)
    {
        // No keys evaluate to 0, and a lone key gives its value at any of these times: its
        // tangents of 10 and -10 must have no effect.
        Assert.Equal(0f, new Curve().Evaluate(time));
        Assert.Equal(4f, Curve.Constant(4f).Evaluate(time));
        Assert.Equal(3f, new Curve(new Keyframe(2f, 3f, 10f, -10f)).Evaluate(time));
    }

    [Fact]
    public void TangentsScaleWithSegmentDuration()
    {
        // Slope 1 over a 10 s segment: tangents in value per second must give a straight line.
        var curve = new Curve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(10f, 10f, 1f, 1f));

        // If the tangents were not multiplied by the 10 s duration, this would come out as about
        // 1.66 instead of 2.5.
        Assert.Equal(2.5f, curve.Evaluate(2.5f), 4);
    }

    [Fact]
    public void UsesLeftOutTangentAndRightInTangent()
    {
        // Only the out tangent of the left key and the in tangent of the right key shape the segment.
        var curve = new Curve(new Keyframe(0f, 0f, 99f, 1f), new Keyframe(1f, 1f, 1f, -99f));

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // At the midpoint equal tangents cancel out, so only this quarter point would expose a
        // wrong slope shared by both ends.
        Assert.Equal(0.25f, curve.Evaluate(0.25f), 5);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2.5f, 4.5f)]
    [InlineData(3f, 6f)] // exactly on a key
    [InlineData(4.5f, 12.5f)]
    [InlineData(6f, 15f)]
    public void FindsTheRightSegmentAmongMany(float time, float expected)
    {
        // Keys out of order on purpose: the curve sorts them.
        var curve = new Curve(Flat(4f, 10f), Flat(0f, 0f), Flat(5f, 15f), Flat(2f, 3f), Flat(1f, 1f), Flat(3f, 6f));

        // Flat tangents make a segment's midpoint the average of its keys: 4.5 lies between 10 and
        // 15 and gives 12.5. Time 6 is past the last key and holds 15.
        Assert.Equal(expected, curve.Evaluate(time), 5);
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f], curve.Keys.ToArray().Select(k => k.Time));
    }

    [Fact]
    public void KeysAtTheSameTimeMakeAStep()
    {
        // The two keys at time 1 must keep the order given. Swapped, the first segment would climb
        // to 5 and the sample at 0.99 would be close to 5 instead of 0.
        var curve = new Curve(Flat(0f, 0f), Flat(1f, 0f), Flat(1f, 5f), Flat(2f, 5f));

        Assert.Equal(0f, curve.Evaluate(0.99f), 5);
        Assert.Equal(5f, curve.Evaluate(1f), 5);
        Assert.Equal(5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void InfiniteTangentHoldsTheLeftValue()
    {
        var curve = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), Flat(1f, 3f));

        // An infinite tangent put through the blend formula would give no finite value, so the
        // segment must hold 1 until the next key takes over exactly at its time.
        Assert.Equal(1f, curve.Evaluate(0.7f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    /// <summary>
    /// A NaN time cannot be ordered among the keys, so the constructor must refuse it.
    /// </summary>
    [Fact]
    public void RejectsNonFiniteKeyTimes() =>
        Assert.Throws<ArgumentException>(() => new Curve(Flat(float.NaN, 1f)));

    [Fact]
    public void FromPointsPassesThroughEveryPointWithNeighbourSlopes()
    {
        // The points arrive unsorted, so the key indexes below refer to time order: 0, 1, 2.
        var curve = Curve.FromPoints((2f, 4f), (0f, 0f), (1f, 1f));

        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(4f, curve.Evaluate(2f));
        Keyframe[] keys = curve.Keys.ToArray();
        Assert.Equal(1f, keys[0].OutTangent); // one-sided at the ends
        Assert.Equal(2f, keys[1].InTangent); // (4 - 0) / (2 - 0)
        Assert.Equal(2f, keys[1].OutTangent);
        // The last key sees only the segment before it: (4 - 1) / (2 - 1) = 3.
        Assert.Equal(3f, keys[2].InTangent);
    }

    [Fact]
    public void FromPointsOnALineStaysOnIt()
    {
        // The spacing is uneven, yet every slope is 2, the middle one being (6 - 0) / (3 - 0), so
        // the samples stay on the line.
        var curve = Curve.FromPoints((0f, 0f), (1f, 2f), (3f, 6f));

        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(4.4f, curve.Evaluate(2.2f), 4);
    }

    /// <summary>
    /// One point has no neighbour to take a slope from; its value also holds at time 0, before the
    /// point itself.
    /// </summary>
    [Fact]
    public void FromPointsWithOnePointIsConstant() =>
        Assert.Equal(7f, Curve.FromPoints((1f, 7f)).Evaluate(0f));
}
