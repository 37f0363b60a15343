/*
 * Checks the two progress rules as plain arithmetic, without a world: one maps pitch straight to
 * progress, the other moves progress over time.
 */
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class TrickProgressTests
{
    [Theory]
    [InlineData(45f, 0.5f)]
    [InlineData(20f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(60f, 1f)]
    [InlineData(80f, 1f)]
    public void By_angle_the_pose_follows_the_pitch_from_start_to_end(float pitch, float expected)
    {
        // Between the limits the result is linear: (45 - 30) / (60 - 30) = 0.5. Outside them it is
        // held at 0 or 1.
        Assert.Equal(expected, TrickProgress.ByAngle(pitch, 30f, 60f), 5);
    }

    [Fact]
    public void A_pose_whose_start_equals_its_end_snaps_instead_of_dividing_by_zero()
    {
        Assert.Equal(0f, TrickProgress.ByAngle(29f, 30f, 30f));
        Assert.Equal(1f, TrickProgress.ByAngle(30f, 30f, 30f));
    }

    [Theory]
    [InlineData(50f, 4, 0.75f)]
    [InlineData(50f, 6, 1f)]
    [InlineData(30f, 6, 1f)]
    [InlineData(29.9f, 4, 0f)]
    public void After_value_the_pose_takes_a_third_of_a_second_to_strike(float pitch, int frames, float expected)
    {
        float progress = 0f;
        // Each frame adds 0.0625 × 3 = 0.1875, so four give 0.75 and six would give 1.125 but stop
        // at 1. A pitch of exactly 30 already counts.
        for (var i = 0; i < frames; i++) progress = TrickProgress.AfterValue(progress, pitch, 30f, 0.0625f);
        Assert.Equal(expected, progress, 5);
    }

    [Fact]
    public void After_value_the_pose_fades_as_long_once_the_pitch_drops()
    {
        float progress = 1f;
        for (var i = 0; i < 4; i++) progress = TrickProgress.AfterValue(progress, 10f, 30f, 0.0625f);
        Assert.Equal(0.25f, progress, 5);
        for (var i = 0; i < 4; i++) progress = TrickProgress.AfterValue(progress, 10f, 30f, 0.0625f);
        // Four more frames would take 0.25 down to -0.5, so an exact 0 shows the lower bound is
        // kept.
        Assert.Equal(0f, progress);
    }
}
