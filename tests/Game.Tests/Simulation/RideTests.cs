/*
 * Rides the whole bike under real physics and checks the outcome in ranges, since exact figures
 * depend on the solver. Ride sets the throttle and steps the world, and Tilt measures how far the
 * bike is from upright. Most rides take place in a single world made by TestGround or built in the
 * test; the last one runs a host and a client and looks at the client's copy of the bike.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

/// <summary>The bike template on the engine's physics, ridden by writing its axes.</summary>
public class RideTests
{
    /// <summary>
    /// Writes both axes again before each step. A length of 0.02 gives exactly one step, which lets
    /// callers check the bike between steps.
    /// </summary>
    private static void Ride(World world, Controladordamoto bike, float throttle, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            bike.customAccelerationAxis = throttle;
            bike.rawCustomAccelerationAxis.Value = throttle;
            world.Step(0.02);
        }
    }

    /// <summary>
    /// Pitch and roll count alike and the angle has no sign, so a wheelie and a fall to the side
    /// both raise it.
    /// </summary>
    private static float Tilt(Controladordamoto bike) => Vectors.Angle(bike.Transform.Up, Vector3.UnitY);

    [Fact]
    public void A_full_throttle_wheelie_at_speed_stops_at_the_lock_and_keeps_the_bike_on_the_ground()
    {
        var (world, bike) = TestGround.RideWorld();
        using var _ = world;
        // Gathers speed one step at a time, so the button is pressed just after 60 km/h, or 16.7
        // m/s, is reached.
        Ride(world, bike, 4f, 0.02f);
        while (bike.rb.Velocity.Length() < 60f / 3.6f) Ride(world, bike, 4f, 0.02f);

        bike.wheelieInput = true;
        Ride(world, bike, 4f, 4f);

        Assert.True(bike.IsWheelieLocked);
        Assert.InRange(Tilt(bike), 78f, 86f);
        // A low height shows that the lock did not turn the lifting torque into a climb.
        Assert.InRange(bike.Transform.Position.Y, 0f, 1.5f);
    }

    [Fact]
    public void Full_throttle_holds_a_straight_upright_line_and_the_brake_stops_it()
    {
        var (world, bike) = TestGround.RideWorld();
        using var _ = world;
        Ride(world, bike, 2f, 6f);
        Assert.InRange(bike.rb.Velocity.Length(), 15f, 30f);
        Assert.InRange(Tilt(bike), 0f, 5f);
        Assert.InRange(MathF.Abs(bike.Transform.Position.X), 0f, 0.5f);
        var wheelGap = Vector3.Distance(bike.motoGeometry.fPhysicsWheel.Transform.Position, bike.motoGeometry.rPhysicsWheel.Transform.Position);
        // Compared to one decimal: the joints have to keep the wheels about 1.4 apart at speed.
        Assert.Equal(1.4f, wheelGap, 1);

        var braking = bike.Transform.Position;
        // Speed is tested before each step, so the distance below ends where the bike stopped, or
        // after about six seconds.
        for (var t = 0f; t < 6f && bike.rb.Velocity.Length() > 0.3f; t += 0.02f) Ride(world, bike, -2f, 0.02f);
        Assert.True(bike.rb.Velocity.Length() <= 0.3f);
        Assert.InRange(Tilt(bike), 0f, 10f);
        Assert.InRange(Vector3.Distance(braking, bike.Transform.Position), 5f, 40f);
    }

    [Fact]
    public void Weaving_at_sixty_frames_a_second_keeps_the_rear_wheel_on_its_axle()
    {
        // Smooth steering shifts the centre of mass every step, and each shift re-bases the joints.
        var (world, bike) = TestGround.RideWorld();
        using var _ = world;
        var worst = 0f;
        // Eight seconds of riding, with a push to one side from 3 s and to the other from 4.6 s,
        // each 0.6 s long.
        for (var i = 0; i < 480; i++)
        {
            var t = i / 60f;
            var target = t > 3f && t < 3.6f ? 1f : t > 4.6f && t < 5.2f ? -1f : 0f;
            bike.customAccelerationAxis = 2f;
            bike.rawCustomAccelerationAxis.Value = 2f;
            // Closes about 4 percent of the gap each step, so a push of 0.6 s brings the steering
            // to roughly 0.77 and not to a sudden 1.
            bike.customSteerAxis += (target - bike.customSteerAxis) * 2.5f / 60f;
            bike.customLeanAxis.Value = bike.customSteerAxis;
            world.Step(1 / 60.0);
            // Keeps the largest angle of the ride, so a wheel that slips off line and comes back
            // is still caught.
            worst = MathF.Max(worst, Vectors.Angle(bike.motoGeometry.rPhysicsWheel.Transform.Right, bike.Transform.Right));
        }
        Assert.InRange(worst, 0f, 5f);
        Assert.True(bike.rb.Velocity.Length() > 15f);
        Assert.InRange(Tilt(bike), 0f, 10f);
    }

    [Fact]
    public void The_small_ramp_throws_the_bike_into_the_air_and_it_lands_on_its_wheels()
    {
        var world = new World(seed: 1);
        using var _ = world;
        Controladordamoto bike;
        // The physics, the ground and the bike are set up while this world is current.
        using (world.MakeCurrent())
        {
            PhysicsWorld.Of(world);
            TestGround.Build(world);
            bike = world.Instantiate(BikeTemplate.Template, new Vector3(0f, BikeTemplate.WheelRadius, 0f), Quaternion.Identity)
                .GetComponent<Controladordamoto>()!;
        }
        var flew = false;
        for (var t = 0f; t < 7f; t += 0.02f)
        {
            Ride(world, bike, 2f, 0.02f);
            // Remembers any moment in the air, since the bike has to be down again by the end.
            flew |= bike.isAirborne;
        }
        Assert.True(flew);
        Assert.False(bike.isAirborne);
        Assert.InRange(Tilt(bike), 0f, 15f);
        Assert.True(bike.Transform.Position.Z > 60f);
    }

    [Fact]
    public void Wheelie_button_lifts_the_front_and_the_lock_holds_it_until_the_brake()
    {
        var (world, bike) = TestGround.RideWorld();
        using var _ = world;
        Ride(world, bike, 2f, 1.5f);
        bike.wheelieInput = true;
        Ride(world, bike, 2f, 3f);
        Assert.True(bike.isOnWheelie);
        Assert.True(bike.IsWheelieLocked);
        Assert.InRange(Tilt(bike), 75f, 85f);
        // Letting go of the button is not what ends the lock; the brake in the next ride is.
        bike.wheelieInput = false;
        Ride(world, bike, -2f, 2f);
        Assert.False(bike.IsWheelieLocked);
    }

    /// <summary>
    /// The client does not ride this bike, so its wheels turn from the spin the owner publishes.
    /// The mesh is compared before and after further steps to show that it really turns there.
    /// </summary>
    [Fact]
    public void A_remote_copy_spins_its_wheels_and_knows_the_riders_name()
    {
        using var s = BikeSession.Start();
        var own = s.Host.Own();
        for (var i = 0; i < 90; i++)
        {
            own.customAccelerationAxis = 2f;
            own.rawCustomAccelerationAxis.Value = 2f;
            s.Step();
        }
        var copy = s.Client().BikeOf(own.OwnerClientId);
        Assert.False(copy.IsRiddenHere);
        Assert.Equal("Ana", copy.playerName.Value.Value);
        Assert.True(copy.deltaAngularVelocity.Value > 5f);
        var mesh = copy.motoGeometry.fVisualWheel.Transform.GetChild(0);
        var before = mesh.LocalRotation;
        s.Step(2); // at least one physics step
        Assert.True(Rotations.Angle(before, mesh.LocalRotation) > 1f);
        // The copy may trail the owner's bike a little, so it only has to be near it.
        Assert.True(Vector3.Distance(copy.Transform.Position, own.Transform.Position) < 1.5f);
    }
}
