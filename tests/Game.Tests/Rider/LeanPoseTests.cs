/*
 * Checks the pose arithmetic of LeanPose, which turns lean, side, pitch and wheelie values into
 * places and rotations for the rider and the chest target. The functions are called directly with
 * plain numbers, and the expected values are worked out beside them. LeanConstants has one set for
 * the owner and one for remote peers, and the sideways lean is tried with both.
 */
using System.Numerics;
using Moto.Engine.Numerics;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class LeanPoseTests
{
    private static readonly Vector3 Offset = new(0.1f, 0.5f, 0.2f);
    private static readonly Vector3 Ahead = new(0, 0, 1);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Readings above 180 lose a full turn, so 350 becomes -10 and 180.5 becomes -179.5, while 180
    /// itself stays positive.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(10f, 10f)]
    [InlineData(180f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(0f, 0f)]
    public void The_bike_pitch_reading_becomes_a_signed_angle(float eulerX, float expected)
    {
        Assert.Equal(expected, LeanPose.TurnAngle(eulerX), 3);
    }

    [Fact]
    public void Without_lean_the_chest_target_sits_straight_above_the_rider_at_its_pushed_distance()
    {
        var pushed = new Vector3(0.1f, 0.5f, 0.25f); // the impact direction adds 0.05 forward
        var p = LeanPose.ChestPosition(Offset, lean: 0f, side: 0f, lift: 0f, Ahead, wheelie: false, pitchOffset: 0f, LeanConstants.Owner);
        // The whole length of the pushed offset, about 0.568, ends up on the vertical axis; its
        // sideways and forward parts only add to the distance.
        Near(new Vector3(0, pushed.Length(), 0), p);
    }

    /// <summary>
    /// The second value is the expected roll per degree of side: a side of 30 rolls the target 33
    /// degrees for the owner and 30 for a remote peer.
    /// </summary>
    public static TheoryData<LeanConstants, float> Peers => new()
    {
        { LeanConstants.Owner, 1.1f },
        { LeanConstants.Remote, 1.0f },
    };

    [Theory]
    [MemberData(nameof(Peers))]
    public void Sideways_lean_swings_the_chest_target_left_on_its_sphere(LeanConstants k, float sideFactor)
    {
        float lean = 4f;
        var pushed = new Vector3(Offset.X + k.Lean * lean, Offset.Y, Offset.Z + 0.05f);
        // The wheelie flag makes the pitch offset of 15 count for nothing, which is why the
        // expected point has no forward part.
        var p = LeanPose.ChestPosition(Offset, lean, side: 30f, lift: 0f, Ahead, wheelie: true, pitchOffset: 15f, k);

        float roll = 30f * sideFactor * MathX.Deg2Rad;
        Near(new Vector3(-MathF.Sin(roll), MathF.Cos(roll), 0) * pushed.Length(), p);
    }

    [Fact]
    public void Off_a_wheelie_the_pitch_offset_tips_the_chest_target_forward()
    {
        // A unit offset with no impact direction keeps the distance at 1, so tipping by 30 degrees
        // gives a height of about 0.866 and 0.5 forward.
        var p = LeanPose.ChestPosition(Vector3.UnitY, 0f, 0f, 0f, Vector3.Zero, wheelie: false, pitchOffset: 30f, LeanConstants.Owner);
        Near(new Vector3(0, MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), p);
    }

    [Fact]
    public void The_chest_rotation_follows_the_lean_unless_the_stunt_blend_keeps_the_present_one()
    {
        var current = Euler.ToQuaternion(new Vector3(0, 90, 0));
        // The two calls differ only in the stunt blend: 0 gives the leaned rotation in full, and 1
        // gives back the current one.
        var leaned = LeanPose.ChestRotation(10f, -5f, 370f, 2f, 3f, stuntBlend: 0f, current, LeanConstants.Owner);
        var kept = LeanPose.ChestRotation(10f, -5f, 370f, 2f, 3f, stuntBlend: 1f, current, LeanConstants.Owner);

        var expected = Euler.ToQuaternion(new Vector3(5f, 10f - 0.2f - 3f, 1f + 3f));
        Assert.True(Rotations.Angle(expected, leaned) < 0.01f);
        Assert.True(Rotations.Angle(current, kept) < 0.01f);
    }

    /// <summary>
    /// From 0, one step covers a tenth of the 0.2 or 0.1 in the vector, towards the negative side.
    /// The last row is already at its riding place and stays there.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, -0.02f)]
    [InlineData(false, 0f, -0.01f)]
    [InlineData(false, -0.1f, -0.1f)]
    public void The_rider_slides_along_the_seat_towards_its_wheelie_or_riding_place(bool wheelie, float z, float expected)
    {
        Assert.Equal(expected, LeanPose.SeatZ(z, wheelie, new Vector2(0.2f, 0.1f), 0.02f), 5);
    }

    [Fact]
    public void On_a_wheelie_the_rider_pitches_with_the_forward_lean()
    {
        // The pitch is 10 times 1.5, which is 15, and the roll is a third of the side value. The
        // pitch offset of 4 leaves no trace on a wheelie.
        var r = LeanPose.RiderRotation(wheelie: true, leanForward: 10f, wheelieForwardLeanMul: 1.5f, pitchOffset: 4f, side: 9f);
        Assert.True(Rotations.Angle(Euler.ToQuaternion(new Vector3(15f, 0, 3f)), r) < 0.01f);
    }
}
