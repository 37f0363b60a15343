/*
 * Checks the two functions of FootBlend: Targets picks the peg and ground weights, and Step eases
 * a weight towards its target.
 */
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class FootBlendTests
{
    /// <summary>
    /// A speed of exactly 5 keeps the foot down, and a wheelie lifts it even in reverse.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 0f, 1f)]
    [InlineData(5.01f, false, 1f, 0f)]
    [InlineData(-20f, false, 0f, 1f)]
    [InlineData(-20f, true, 1f, 0f)]
    [InlineData(0f, true, 1f, 0f)]
    public void The_left_foot_goes_to_the_peg_only_when_moving_forward_fast_or_on_a_wheelie(float speed, bool wheelie, float peg, float ground)
    {
        Assert.Equal((peg, ground), FootBlend.Targets(speed, wheelie));
    }

    /// <summary>
    /// A step of 0.02 moves the weight by 0.2; one of 0.2 would move it by 2, so it stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.02f, 0.2f)]
    [InlineData(0.5f, 0f, 0.05f, 0.25f)]
    [InlineData(0f, 1f, 0.2f, 1f)]
    [InlineData(1f, 0f, 0.3f, 0f)]
    public void The_weight_eases_by_ten_per_second_and_stays_within_zero_and_one(float weight, float target, float dt, float expected)
    {
        Assert.Equal(expected, FootBlend.Step(weight, target, dt), 5);
    }
}
