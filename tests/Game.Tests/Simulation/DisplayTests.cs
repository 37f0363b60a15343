/*
 * Checks what a bike shows rather than how it drives: wheelie detection, the rider's lean, and the
 * turning of wheels and pedals. Each test makes a BikeFixture, sets ray results, steering or
 * published values, steps a frame or two, and compares the outcome with a sum written out in the
 * test. An owner's bike works these out from its physics, while a remote copy turns its parts from
 * the published values and simulates nothing. Expected values use the fixture's step length, so
 * they hold for that frame time alone.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public class DisplayTests
{
    private const float Dt = BikeFixture.Dt;

    [Theory]
    // front ray hits, rear ray hits, on a wheelie
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void On_a_wheelie_when_only_the_rear_wheel_finds_ground(bool front, bool rear, bool wheelie)
    {
        using var f = new BikeFixture();
        var frontAt = f.FrontMesh.Position;
        var rearAt = f.RearVisual.Position;
        // Rays are told apart by where they start. The wheels are 1.4 m apart, so a 0.05 m
        // tolerance cannot confuse them.
        f.Rays.Misses = o => (!front && Vector3.Distance(o, frontAt) < 0.05f) || (!rear && Vector3.Distance(o, rearAt) < 0.05f);
        f.Step();
        Assert.Equal(wheelie, f.Bike.isOnWheelie);
        // The rider's lean keeps its own copy of the flag, which has to follow the bike's.
        Assert.Equal(wheelie, f.Lean.isOnWheelie);
    }

    [Fact]
    public void Wheelie_rays_reach_only_eight_tenths_of_a_metre()
    {
        using var f = new BikeFixture();
        f.Rays.GroundY = -0.55f; // wheels 0.85 m up: both rays miss
        f.Step();
        Assert.False(f.Bike.isOnWheelie);
    }

    [Theory]
    [InlineData(false, 4f * 5f * Dt)]
    [InlineData(true, 40f * 5f * Dt)]
    public void Forward_lean_eases_to_four_or_forty_degrees(bool wheelie, float after)
    {
        using var f = new BikeFixture();
        if (wheelie) f.LiftFront();
        f.Step();
        Assert.Equal(after, f.Lean.leanFowardAngle, 4);
    }

    [Fact]
    public void Sideways_lean_eases_towards_forty_times_the_steer()
    {
        using var f = new BikeFixture();
        f.Bike.customSteerAxis = 0.5f;
        f.Step();
        // A steer of 0.5 makes the target 20 degrees, and one frame at rate 8.5 covers 17 % of it,
        // which is 3.4.
        Assert.Equal(20f * 8.5f * Dt, f.Lean.leanSidewaysAngle, 4);
    }

    [Fact]
    public void On_a_wheelie_to_the_left_the_lean_eases_to_the_swing_then_to_thirty_five()
    {
        using var f = new BikeFixture();
        f.LiftFront();
        f.Bike.customSteerAxis = -0.05f; // inside the swing band: the handlebars swing to the left
        f.Step();
        // First frame: the swing is still 0, so only the pull towards +35 acts.
        var s1 = f.Lean.leanSidewaysAngle;
        // 35 x 2.5 x 0.02 = 1.75 degrees.
        Assert.Equal(35f * 2.5f * Dt, s1, 4);
        f.Step();
        var swing = 1f; // 0 + 50 x 0.02 in the second physics step
        // Two easings follow each other in one frame, the second starting from the first one's
        // result. From 1.75 the pull towards -1 gives 1.2825, and the pull towards 35 then gives
        // about 2.97. Swapping them would give another value.
        var s2 = s1 + (-swing - s1) * 8.5f * Dt;
        Assert.Equal(s2 + (35f - s2) * 2.5f * Dt, f.Lean.leanSidewaysAngle, 4);
    }

    [Fact]
    public void Owner_draws_the_rear_wheel_from_its_physics_wheel_and_spins_the_front_mesh()
    {
        using var f = new BikeFixture();
        // The turn is put on the physics wheel alone, so the visual can match it just by being
        // copied from it.
        f.Rear.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(30f, 0f, 0f));
        f.Rear.AngularVelocity = new Vector3(10f, 0f, 0f);
        f.Step(2); // the first step publishes the spin, the second turns the mesh by it
        Assert.Equal(f.Rear.Transform.Rotation, f.RearVisual.Rotation);
        // The spin is in radians a second and the mesh turns in degrees: 10 x 57.295776 x 0.02 is
        // about 11.46.
        Assert.Equal(10f * 57.295776f * Dt, Euler.FromQuaternion(f.FrontMesh.LocalRotation).X, 2);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    public void Pedals_turn_only_while_the_throttle_is_open(float r, bool turn)
    {
        // On a remote copy nothing overwrites the published spin and throttle, so the test can
        // write them directly.
        using var f = new BikeFixture(owner: false);
        f.Bike.deltaAngularVelocity.Value = 20f;
        f.Bike.rawCustomAccelerationAxis.Value = r;
        f.Step();
        // Euler angles may come back as 356.8 for a small backward turn. DeltaAngle brings that to
        // about -3.2, which can be compared with the signed sum below.
        var pedalPitch = MathX.DeltaAngle(0f, Euler.FromQuaternion(f.Pedals.LocalRotation).X);
        Assert.Equal(turn ? -20f * 0.14f * 57.295776f * Dt : 0f, pedalPitch, 2);
    }

    [Fact]
    public void Remote_copies_spin_both_wheels_forward_from_the_published_spin()
    {
        using var f = new BikeFixture(owner: false);
        f.Bike.deltaAngularVelocity.Value = 15f;
        f.Step();
        // About 17.19 degrees, and the same for both wheels, since a remote copy has one published
        // spin for the two.
        var degrees = 15f * 57.295776f * Dt;
        Assert.Equal(degrees, Euler.FromQuaternion(f.FrontMesh.LocalRotation).X, 2);
        Assert.Equal(degrees, Euler.FromQuaternion(f.RearVisual.LocalRotation).X, 2);
    }

    [Fact]
    public void Remote_copies_simulate_nothing()
    {
        using var f = new BikeFixture(owner: false);
        // Open throttle, speed and a lifted front wheel would give an owner's bike forces and a
        // wheelie. A copy must ignore them all.
        f.Bike.customAccelerationAxis = 2f;
        f.Bike.rawCustomAccelerationAxis.Value = 2f;
        f.Body.Velocity = new Vector3(0f, 0f, 10f);
        f.LiftFront();
        f.Step(3);
        Assert.Empty(f.Body.Pushes);
        Assert.Empty(f.Rear.Pushes);
        Assert.False(f.Bike.isOnWheelie);
        Assert.Equal(0f, f.Bike.pickUpSpeed.Value);
        // No rays at all were cast, so the missing wheelie comes from not looking rather than from
        // what a ray found.
        Assert.Equal(0, f.Rays.Casts);
    }

    [Fact]
    public void A_bike_placed_tilted_starts_upright_with_its_heading()
    {
        // No step is run, so the bike is set upright while it is being created. Pitch 20 and roll
        // -15 are dropped and the heading of 60 stays.
        using var f = new BikeFixture(placement: Euler.ToQuaternion(new Vector3(20f, 60f, -15f)));
        var e = Euler.FromQuaternion(f.Bike.Transform.Rotation);
        // Rounding to three decimals removes the small errors of turning angles into a quaternion
        // and back.
        Assert.Equal(new Vector3(0f, 60f, 0f), new Vector3(MathF.Round(e.X, 3), MathF.Round(e.Y, 3), MathF.Round(e.Z, 3)));
    }
}
