/*
 * Pins down the float range of GameRandom, with a rigged source for its two ends and a seeded one
 * for the values between.
 */
using Moto.Engine.Application;

namespace Moto.Engine.Tests.Application;

public class GameRandomTests
{
    /// <summary>A source that always gives the lowest or the highest value it may.</summary>
    private sealed class EndSource(bool highest) : Random
    {
        public override int Next(int maxValue) => highest ? maxValue - 1 : 0;
        public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;
        /// <summary>
        /// NextDouble excludes 1, so the highest draw is the largest double below it.
        /// </summary>
        public override double NextDouble() => highest ? Math.BitDecrement(1.0) : 0.0;
    }

    [Theory]
    [InlineData(false, 20f, 50f, 20f)]
    [InlineData(true, 20f, 50f, 50f)]
    [InlineData(true, 0.1f, 0.7f, 0.7f)]
    [InlineData(true, 30f, 30f, 30f)]
    public void A_float_range_reaches_both_of_its_ends(bool highest, float min, float max, float expected)
    {
        // The comparison has no tolerance, so a highest draw between 0.1 and 0.7 must give exactly
        // 0.7f.
        Assert.Equal(expected, new GameRandom(new EndSource(highest)).Range(min, max));
    }

    [Fact]
    public void Float_draws_stay_inside_their_range()
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 10000; i++) Assert.InRange(random.Range(20f, 50f), 20f, 50f);
    }
}
