/*
 * Checks how the rider's body answers the bike: the pitch read for leaning and the right foot's
 * braking turn. The first two tests use the single-host fixture, where input is set directly. The
 * last one uses three peers and shows that a watcher's copy takes braking from the replicated
 * axis. Foot tests run 60 frames, or 1.2 s, before comparing, and accept half a degree of
 * difference.
 */
using System.Numerics;
using Moto.Engine.Input;
using Moto.Engine.Numerics;
using Moto.Game.Common;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Tests.Rider;

public class RiderLeanTests
{
    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(10f, 10f)]
    public void The_owner_reads_the_bike_pitch_as_a_signed_angle(float pitch, float expected)
    {
        using var f = new RiderCrashFixture();
        // Both limits are raised far beyond what the test reaches, so the sudden turn cannot throw
        // the rider off before the angle is read.
        f.Crash.AngleLimit = 170f;
        f.Crash.angularThreshold = float.MaxValue;
        f.Bike.Transform.Rotation = Euler.ToQuaternion(new Vector3(pitch, 0, 0));
        f.Step();
        // A pitch of -10 must read as -10; the equivalent unsigned angle of 350 would fail.
        Assert.Equal(expected, f.Rider.GetComponent<MotoProceduralIKHandler>()!.turnAngleX, 3);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -30f)]
    [InlineData(false, true, -30f)]
    public void The_right_foot_brakes_with_space_or_the_brake_button(bool space, bool button, float expectedPitch)
    {
        using var f = new RiderCrashFixture();
        var foot = f.Rider.GetComponent<FootBrakeController>()!;
        var brake = f.World.CreateObject("freio");
        brake.Tag = Tags.BrakeButton;
        var handler = brake.AddComponent<MobileButtonHandler>();
        handler.direction = -1;
        // The button is present and assigned in every row, so the first row also shows that an
        // unpressed button leaves the foot at its initial rotation.
        foot.brakeButton = handler;
        if (space) f.Keys.Down.Add(Key.Space);
        if (button) handler.OnPointerDown(default);

        f.Step(60);

        var expected = expectedPitch == 0f ? foot.initialRotation : Euler.ToQuaternion(new Vector3(expectedPitch, 0, 0));
        Assert.True(Rotations.Angle(expected, foot.rightFootBone!.LocalRotation) < 0.5f);
        // A line written every frame would appear about 60 times by now.
        Assert.True(f.Session.Host.Log.Count("Botão detectado") <= 2, "status lines are written on change only");
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void Other_screens_turn_a_riders_foot_from_the_bikes_replicated_brake_not_their_own_button(float input, bool braking)
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        var watcher = s.Join();
        s.SpawnBike(rider);
        using (watcher.World.MakeCurrent())
        {
            var button = watcher.World.CreateObject("freio local");
            button.Tag = Tags.BrakeButton;
            var handler = button.AddComponent<MobileButtonHandler>();
            handler.direction = -1;
            // The watcher holds its own brake button in both rows. With an axis of 1 the rider's
            // foot must still rest, which fails if the local button drives it.
            handler.OnPointerDown(default);
        }
        using (rider.World.MakeCurrent()) rider.BikeOf(rider).GetComponent<Controladordamoto>()!.rawCustomAccelerationAxis.Value = input;

        s.Step(60);

        var foot = watcher.BikeOf(rider).GetComponentInChildren<FootBrakeController>()!;
        var expected = braking ? foot.pressedRotationQ : foot.initialRotation;
        Assert.True(Rotations.Angle(expected, foot.rightFootBone!.LocalRotation) < 0.5f);
    }
}
