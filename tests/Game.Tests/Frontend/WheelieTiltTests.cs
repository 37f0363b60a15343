/*
 * Runs the camera's wheelie tilt for 200 steps of 0.02 s and checks the rotation it settles at,
 * then checks one long frame.
 */
using System.Numerics;
using Moto.Engine.Numerics;
using Moto.Game.Frontend;

namespace Moto.Game.Tests.Frontend;

public class WheelieTiltTests
{
    /// <summary>
    /// In a wheelie the target is the lift less 20, so a pitch of -50 gives 50 - 20 = 30. The 35
    /// degree yaw must not affect it.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 10f)]
    [InlineData(false, -50f, 10f)]
    [InlineData(true, -50f, 30f)]
    [InlineData(true, 0f, -20f)]
    public void The_second_camera_settles_at_its_angle_or_the_wheelie_less_twenty(bool wheelie, float bikePitch, float settled)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(bikePitch, 35f, 0)));
        var rotation = Quaternion.Identity;

        for (var i = 0; i < 200; i++)
            rotation = WheelieTilt.Step(rotation, WheelieTilt.WantedPitch(wheelie, forward, 10f), 0.02f);

        Assert.True(Rotations.Angle(Euler.ToQuaternion(new Vector3(settled, 0, 0)), rotation) < 0.01f);
    }

    [Fact]
    public void A_long_frame_overshoots_the_wanted_pitch()
    {
        // The step is not capped at the target, so 0.3 s at once goes past 10 degrees.
        var rotation = WheelieTilt.Step(Quaternion.Identity, 10f, 0.3f);
        Assert.True(Euler.FromQuaternion(rotation).X > 10f);
    }
}
