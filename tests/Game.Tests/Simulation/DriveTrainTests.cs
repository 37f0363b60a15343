/*
 * Checks how Controladordamoto turns speed and throttle into gears, drive torque, forces, drag and
 * centre of mass. Each test builds a BikeFixture, writes the axes and the body's velocity
 * directly, advances with Step, then reads the pushes noted by the body and rear wheel or the
 * values left on the bike. A gear change cuts the torque for 0.15 s and shows gear 0 meanwhile, so
 * tests about a settled gear run twelve steps of 0.02 s first. The others look at one or two
 * steps.
 */
using Moto.Engine.Physics;
using System.Numerics;
using Moto.Engine.Logging;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public class DriveTrainTests
{
    /// <summary>
    /// Writes both forms of the axis, so a test need not know which one a rule reads: elsewhere the
    /// stunt impulse follows the raw axis alone and the brake pose the other one.
    /// </summary>
    private static void Throttle(Controladordamoto bike, float a)
    {
        bike.customAccelerationAxis = a;
        bike.rawCustomAccelerationAxis.Value = a;
    }

    /// <summary>
    /// With 5 gears each gear spans 5 m/s, so 12 m/s is gear 3 and (12 - 10) / 5 = 0.4 of the way
    /// through it. With 3 gears each spans 3 m/s, so 5 m/s is gear 2 at (5 - 3) / 3. Past the last
    /// gear, as at 30 m/s, the top gear and a ratio of 1 are held.
    /// </summary>
    [Theory]
    [InlineData(5, 12f, 3, 0.4f)]
    [InlineData(5, 30f, 5, 1f)]
    [InlineData(5, 0f, 1, 0f)]
    [InlineData(3, 5f, 2, 0.6667f)]
    public void Gear_and_ratio_follow_speed_in_gears_as_wide_as_their_count(int gears, float speed, int gear, float ratio)
    {
        using var f = new BikeFixture(configure: b => b.engineSettings.numOfGears = gears);
        f.Body.Velocity = new Vector3(0f, 0f, speed);
        // Twelve steps make 0.24 s, which outlasts the 0.15 s cut during which currentGear would
        // read 0.
        f.Step(12);
        Assert.Equal(gear, f.Bike.engineSettings.currentGear);
        Assert.Equal(ratio, f.Bike.engineSettings.gearRatio, 3);
    }

    [Fact]
    public void No_gears_counts_as_one_gear_with_one_warning()
    {
        using var f = new BikeFixture(configure: b => b.engineSettings.numOfGears = 0);
        // Listens from before the first step, so a warning repeated on each of the twelve steps
        // would raise the count above 1.
        var log = new LogCapture(f.World.Log);
        f.Body.Velocity = new Vector3(0f, 0f, 0.5f);
        f.Step(12);
        Assert.Equal(1, f.Bike.engineSettings.currentGear);
        Assert.Equal(0.5f, f.Bike.engineSettings.gearRatio, 5);
        Assert.Equal(1, log.Count("numOfGears"));
    }

    [Fact]
    public void A_gear_change_cuts_the_drive_torque_for_its_length_but_not_the_drive_force()
    {
        using var f = new BikeFixture();
        Throttle(f.Bike, 2f);
        f.Step(12);
        Assert.Equal(1, f.Bike.engineSettings.currentGear);

        // The default gears are 5 m/s wide, so 6 m/s asks for gear 2 while gear 1 is engaged.
        f.Body.Velocity = new Vector3(0f, 0f, 6f); // into second gear
        var cutSteps = 0;
        for (var i = 0; i < 20; i++)
        {
            // Emptying the record before each step lets Single below see this step's push alone.
            f.ClearPushes();
            f.Step();
            var torque = f.Rear.Of("torque", ForceMode.Force).Single();
            // Checked on cut steps too: the force on the body goes on while the wheel torque is
            // zero.
            Assert.Single(f.Body.Of("force", ForceMode.Force));
            if (torque == Vector3.Zero)
            {
                cutSteps++;
                Assert.Equal(0, f.Bike.engineSettings.currentGear);
            }
        }
        Assert.InRange(cutSteps, 7, 9); // 0.15 s at 0.02 s a step, give or take the frame the routine resumes in
        Assert.Equal(2, f.Bike.engineSettings.currentGear);
        Assert.Equal(new Vector3(200f, 0f, 0f), f.Rear.Of("torque", ForceMode.Force).Last());
    }

    /// <summary>
    /// A new bike starts inside a cut: after 0.04 s the torque is still zero, and after 0.24 s the
    /// cut is over and the wheel is driven.
    /// </summary>
    [Fact]
    public void A_new_bike_gets_no_drive_torque_until_the_first_cut_has_ended()
    {
        using var f = new BikeFixture();
        Throttle(f.Bike, 2f);
        f.Step(2);
        Assert.All(f.Rear.Of("torque", ForceMode.Force), t => Assert.Equal(Vector3.Zero, t));
        f.Step(10);
        Assert.NotEqual(Vector3.Zero, f.Rear.Of("torque", ForceMode.Force).Last());
    }

    /// <summary>
    /// Metres per second times 3.6, with halves going to the even number: 11.25 gives 40.5 and
    /// shows 40, while 3.75 gives 13.5 and shows 14.
    /// </summary>
    [Theory]
    [InlineData(11.25f, "40")]
    [InlineData(3.75f, "14")]
    [InlineData(12.5f, "45")]
    [InlineData(0f, "0")]
    [InlineData(27.78f, "100")]
    public void Speedometer_shows_whole_kmh_rounded_half_to_even(float speed, string shown)
    {
        using var f = new BikeFixture();
        // The velocity points sideways, so the reading has to come from the length of the velocity
        // and not from its forward part.
        f.Body.Velocity = new Vector3(speed, 0f, 0f);
        f.Step();
        Assert.Equal(shown, f.Speedometer.Text);
    }

    /// <summary>
    /// Both drags start at 0 and move towards their braking values by rate times step: 0.3 x 8 x
    /// 0.02 = 0.048 for the body and 10 x 6 x 0.02 = 1.2 for the rear wheel.
    /// </summary>
    [Fact]
    public void Braking_on_the_ground_adds_quadratic_drag_and_eases_the_drags_up()
    {
        using var f = new BikeFixture();
        Throttle(f.Bike, -2f);
        f.Body.Velocity = new Vector3(0f, 0f, 20f);
        f.Step();
        Assert.Equal(0.3f * 8f * BikeFixture.Dt, f.Body.Drag, 5);
        Assert.Equal(10f * 6f * BikeFixture.Dt, f.Rear.AngularDrag, 5);
        Assert.Equal(new Vector3(0f, 0f, -20f), f.Body.Of("force", ForceMode.Acceleration).Single());
        // The recording body does not integrate its pushes, so the drop from 20 to 19.98 is
        // written straight to the velocity by the bike.
        Assert.Equal(20f * 0.999f, f.Body.Velocity.Z, 4);
    }

    [Fact]
    public void In_the_air_the_brake_adds_no_drag_and_the_drags_decay()
    {
        using var f = new BikeFixture();
        f.Rays.GroundY = -5f;
        f.Body.Drag = 0.3f;
        f.Rear.AngularDrag = 10f;
        f.Step(); // finds the ground far below: airborne from the next step on
        Throttle(f.Bike, -2f);
        f.Body.Velocity = new Vector3(0f, 0f, 20f);
        // Drops what the first step pushed, so the empty check covers the airborne step alone.
        f.ClearPushes();
        f.Step();
        Assert.True(f.Bike.isAirborne);
        Assert.Empty(f.Body.Of("force", ForceMode.Acceleration));
        Assert.Equal(20f, f.Body.Velocity.Z);
        // Upper bounds only: the drags must have lost over a fifth of their starting values within
        // the two steps, at whatever rate.
        Assert.True(f.Body.Drag < 0.3f * 0.8f);
        Assert.True(f.Rear.AngularDrag < 10f * 0.8f);
    }

    /// <summary>
    /// The throttle rows fit 0.1 x throttle (held at 1) x (1 - 0.3 x |steer|): throttle 0.5 with
    /// steer -0.5 gives 0.1 x 0.5 x 0.85 = 0.0425 backwards. In the air and in stunt mode the
    /// configured offset is left as it is.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, false, false, -0.1f)]
    [InlineData(1f, 1f, false, false, -0.07f)]
    [InlineData(0.5f, -0.5f, false, false, -0.0425f)]
    [InlineData(-2f, 0f, false, false, 0.06f)]
    [InlineData(0f, 0f, false, false, 0f)]
    [InlineData(2f, 0f, true, false, 0f)]
    [InlineData(2f, 0f, false, true, 0f)]
    public void Centre_of_mass_moves_back_on_throttle_and_forward_on_the_brake(float r, float steer, bool airborne, bool stunt, float shift)
    {
        using var f = new BikeFixture(configure: b => b.centerOfMassOffset = new Vector3(0f, -0.2f, 0.05f));
        if (airborne || stunt)
        {
            f.Rays.GroundY = -5f;
            f.Bike.airTimeSettings.freestyle = stunt;
            f.Bike.airTimeSettings.heightThreshold = 2f;
            // This step finds the height and sets the flags that the step under test relies on, so
            // the ground and the settings must be in place before it.
            f.Step();
        }
        Throttle(f.Bike, r);
        f.Bike.customSteerAxis = steer;
        f.Step();
        Assert.Equal(new Vector3(0f, -0.2f, 0.05f + shift), f.Body.CenterOfMass);
    }

    [Theory]
    // local forward speed, throttle axis, reverse force expected, braking force expected
    [InlineData(1f, -2f, true, true)]     // slow: both
    [InlineData(10f, -2f, false, true)]   // fast forward: braking only
    [InlineData(-6f, -2f, false, false)]  // rolling back faster than 5 m/s, above reversing speed: neither
    [InlineData(-2f, -2f, true, true)]    // rolling back slowly: both
    [InlineData(1f, 0f, false, false)]
    public void Reverse_and_braking_forces_have_their_own_gates(float forwardSpeed, float a, bool reverse, bool braking)
    {
        using var f = new BikeFixture();
        Throttle(f.Bike, a);
        f.Body.Velocity = new Vector3(0f, 0f, forwardSpeed);
        f.Step();
        // Several forces can arrive in one step, so each is looked up by its exact value instead
        // of by position.
        var forces = f.Body.Of("force", ForceMode.Force).ToList();
        // The curve is 200 at the throttle axis -2: reverse pushes back 100, braking 400.
        Assert.Equal(reverse, forces.Contains(new Vector3(0f, 0f, -100f)));
        Assert.Equal(braking, forces.Contains(new Vector3(0f, 0f, -400f)));
        // The flag has its own limit of 5 m/s backwards: at -2 m/s the reverse force is on, yet
        // the bike does not count as reversing.
        Assert.Equal(forwardSpeed < -5f, f.Bike.isReversing);
    }

    /// <summary>
    /// The curve climbs 600 over the three units from -2 to 1, so ratio 0.4 lies 2.4 units along it
    /// and gives 200 + 480 = 680. The throttle of 4 has no part in the sum.
    /// </summary>
    [Fact]
    public void Drive_force_follows_the_curve_at_the_gear_ratio_whatever_the_throttle()
    {
        using var f = new BikeFixture();
        Throttle(f.Bike, 4f);
        f.Body.Velocity = new Vector3(0f, 0f, 12f); // ratio 0.4: 200 + 600 x 2.4 / 3
        f.Step();
        Assert.Equal(680f, f.Body.Of("force", ForceMode.Force).Single().Z, 2);
    }

    /// <summary>
    /// Speed divided by 5 and held at 1, so 2.5 m/s gives 0.5. Sideways speed counts as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(5f, 1f)]
    [InlineData(12f, 1f)]
    public void Pick_up_speed_grows_with_speed_to_one(float speed, float expected)
    {
        using var f = new BikeFixture();
        f.Body.Velocity = new Vector3(speed, 0f, 0f);
        f.Step();
        Assert.Equal(expected, f.Bike.pickUpSpeed.Value, 5);
    }

    [Fact]
    public void Rear_wheel_spin_is_published_about_the_wheels_own_axis()
    {
        using var f = new BikeFixture();
        // After the quarter turn a read of the world x rate would give 0; only the rate taken in
        // the wheel's own axes gives 12.
        f.Rear.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        f.Rear.AngularVelocity = new Vector3(0f, 0f, -12f); // world -z is the turned wheel's +x
        f.Step();
        Assert.Equal(12f, f.Bike.deltaAngularVelocity.Value, 4);
    }
}
