/*
 * Checks CrashRule by itself, with no world or physics behind it. Rule makes a fresh rule with
 * known thresholds, and Test is fed a wheelie angle, a speed, a rotation and a frame time. The
 * rule remembers the last speed and rotation between calls, so in tests with several calls their
 * order matters.
 */
using System.Numerics;
using Moto.Engine.Numerics;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class CrashRuleTests
{
    /// <summary>
    /// At 100 degrees per second a quarter-second frame allows 25 degrees, which lies between the
    /// 24.75 and 25.25 tried below. The value is exact in binary, so twenty frames add up to
    /// exactly five seconds.
    /// </summary>
    private const float Frame = 0.25f;

    private static Quaternion Pitch(float degrees) => Euler.ToQuaternion(new Vector3(degrees, 0, 0));

    private static CrashRule Rule() => new() { ImpactThreshold = 8f, AngularThreshold = 100f, AngleLimit = 87f };

    /// <summary>
    /// The limit itself is still allowed: 87 passes and 87.01 crashes.
    /// </summary>
    [Theory]
    [InlineData(86.9f, false)]
    [InlineData(87f, false)]
    [InlineData(87.01f, true)]
    [InlineData(150f, true)]
    public void Pitch_beyond_the_limit_throws_the_rider_off(float wheelieAngle, bool crash)
    {
        var rule = Rule();
        Assert.Equal(crash, rule.Test(wheelieAngle, 0f, Quaternion.Identity, Frame));
    }

    [Theory]
    [InlineData(-30f, 0f, 30f)]
    [InlineData(45f, 0f, 45f)]
    [InlineData(-87.5f, 200f, 87.5f)]
    [InlineData(87.5f, 45f, 87.5f)]
    [InlineData(0f, 270f, 0f)]
    public void The_pitch_reads_the_same_nose_up_or_down_whatever_the_heading(float pitch, float yaw, float expected)
    {
        var rotation = Euler.ToQuaternion(new Vector3(pitch, yaw, 0));
        Assert.Equal(expected, CrashRule.WheelieAngle(rotation), 2);
    }

    /// <summary>
    /// The jump counts in both directions and must exceed 8. From 10, both 18 and 2 are exactly 8
    /// away and pass, while 18.01 and 1.99 crash.
    /// </summary>
    [Theory]
    [InlineData(10f, 18f, false)]
    [InlineData(10f, 2f, false)]
    [InlineData(10f, 18.01f, true)]
    [InlineData(10f, 1.99f, true)]
    public void A_speed_jump_beyond_the_impact_threshold_throws_the_rider_off(float before, float after, bool crash)
    {
        var rule = Rule();
        rule.LastSpeed = before;
        Assert.Equal(crash, rule.Test(0f, after, Quaternion.Identity, Frame));
        // A crash leaves the last speed as it was, so the next frame still compares with it.
        Assert.Equal(crash ? before : after, rule.LastSpeed);
    }

    [Theory]
    [InlineData(24.75f, false)]
    [InlineData(25.25f, true)]
    public void Turning_faster_than_the_angular_threshold_throws_the_rider_off(float degreesThisFrame, bool crash)
    {
        var rule = Rule();
        // The first call only gives the second one a rotation to compare with.
        Assert.False(rule.Test(0f, 0f, Pitch(0), Frame));
        Assert.Equal(crash, rule.Test(0f, 0f, Pitch(degreesThisFrame), Frame));
        // A crash leaves no last rotation behind, so the next frame has nothing to compare with.
        Assert.Equal(crash, rule.LastRotation is null);
    }

    [Fact]
    public void The_first_frame_has_no_rotation_to_compare_with()
    {
        var rule = Rule();
        // Measured from no rotation at all, 80 degrees in this frame would be 320 per second, far
        // over the threshold.
        Assert.False(rule.Test(0f, 0f, Pitch(80), Frame));
    }

    [Fact]
    public void Inside_the_grace_time_nothing_throws_the_rider_off_but_speed_and_rotation_are_tracked()
    {
        var rule = Rule();
        // The frames in the loop would crash without grace: the angle is 120, and from the second
        // frame on the speed jumps by 30 and the bike turns 240 degrees per second.
        rule.Recovered(5f);

        // Twenty frames of a quarter second: exactly the five seconds of grace.
        for (var i = 0; i < 20; i++)
            Assert.False(rule.Test(120f, i * 30f, Pitch(i * 60f), Frame), $"frame {i}");

        // The first tested frame compares with what grace tracked, so steady riding goes on.
        Assert.False(rule.Test(0f, 19 * 30f, Pitch(19 * 60f), Frame));
        // Speed and rotation stay as they were, so the angle alone causes this crash and proves
        // that the grace is over.
        Assert.True(rule.Test(88f, 19 * 30f, Pitch(19 * 60f), Frame));
    }
}
