/*
 * Checks the bike's attitude and handling: wheelie lock, handlebars, lean, sideways grip, air and
 * stunt flags, skid mode and the rider's poses. The tests place the wheels and the ground through
 * BikeFixture, set axes or switches on the bike, step it, then compare rotations, constraints and
 * recorded torques. Height and wheelie state are found during a step, so many tests run one step
 * to settle them before they set up the step they measure. Expected angles come from rates times
 * the 0.02 s step.
 */
using Moto.Engine.Physics;
using System.Numerics;
using Moto.Engine.Numerics;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public class HandlingTests
{
    /// <summary>
    /// A negative pitch lifts the nose, here and in the torques below.
    /// </summary>
    private static readonly Quaternion NoseUp85 = Euler.ToQuaternion(new Vector3(-85f, 0f, 0f));

    /// <summary>
    /// Euler angles can come back as 330 for -30, so the yaw is brought to its signed form before
    /// it is compared.
    /// </summary>
    private static float SignedYaw(Quaternion q) => MathX.DeltaAngle(0f, Euler.FromQuaternion(q).Y);

    /// <summary>A bike tipped 85 degrees up on its rear wheel, past the lock's 80.</summary>
    private static BikeFixture TippedUp()
    {
        var f = new BikeFixture();
        f.Rays.GroundY = -0.5f;
        f.LiftFront();
        f.Bike.Transform.Rotation = NoseUp85;
        return f;
    }

    [Fact]
    public void Tipping_past_the_lock_angle_on_a_wheelie_locks_and_holds_the_attitude()
    {
        using var f = TippedUp();
        // A constraint set beforehand shows that the lock adds its flags to those present and on
        // release takes away no others.
        f.Body.Constraints = RigidbodyConstraints.FreezePositionY;
        f.Step(2);
        Assert.True(f.Bike.IsWheelieLocked);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | Controladordamoto.WheelieLockConstraints, f.Body.Constraints);

        f.Body.AngularVelocity = new Vector3(3f, 1f, 0f);
        // Knocks the body 25 degrees off the held attitude. One step brings back 30 percent, or
        // 7.5 degrees, leaving 17.5, which is inside the range checked below.
        f.Body.Rotation = Euler.ToQuaternion(new Vector3(-60f, 0f, 0f));
        f.Step();
        Assert.Equal(Vector3.Zero, f.Body.AngularVelocity);
        Assert.InRange(Rotations.Angle(f.Body.Rotation, NoseUp85), 15f, 20f); // 30% of the 25 degrees back

        f.Bike.customAccelerationAxis = -2f;
        // A held lock would zero this spin, as it did above; the braking step has to release first
        // and let it live.
        f.Body.AngularVelocity = new Vector3(3f, 0f, 0f);
        f.Step();
        Assert.False(f.Bike.IsWheelieLocked);
        Assert.Equal(RigidbodyConstraints.FreezePositionY, f.Body.Constraints);
        Assert.Equal(new Vector3(3f, 0f, 0f), f.Body.AngularVelocity);
    }

    /// <summary>
    /// The brake is on in the step where the lock would otherwise take hold. The spin and the
    /// constraints must come out untouched, so no holding step may slip in before the release.
    /// </summary>
    [Fact]
    public void Locking_while_braking_releases_at_once_without_stopping_the_spin()
    {
        using var f = TippedUp();
        f.Step();
        f.Bike.customAccelerationAxis = -2f;
        f.Body.AngularVelocity = new Vector3(2f, 0f, 0f);
        f.Step();
        Assert.False(f.Bike.IsWheelieLocked);
        Assert.Equal(RigidbodyConstraints.None, f.Body.Constraints);
        Assert.Equal(new Vector3(2f, 0f, 0f), f.Body.AngularVelocity);
    }

    [Fact]
    public void Switching_the_bike_off_after_a_crash_releases_the_lock()
    {
        using var f = TippedUp();
        f.Step(2);
        // No step follows, so the release has to happen while the component is being switched off.
        f.Bike.Enabled = false;
        Assert.False(f.Bike.IsWheelieLocked);
        Assert.Equal(RigidbodyConstraints.None, f.Body.Constraints);
    }

    /// <summary>
    /// A lifted front wheel makes a wheelie but does not lock it; the tilt is needed too.
    /// </summary>
    [Fact]
    public void Level_bike_never_locks()
    {
        using var f = new BikeFixture();
        f.LiftFront();
        f.Step(5);
        Assert.True(f.Bike.isOnWheelie);
        Assert.False(f.Bike.IsWheelieLocked);
    }

    /// <summary>
    /// Plain steering gives 30 degrees a unit, so 0.5 turns the bars 15. On a wheelie, 0.11 gives
    /// -0.11 x 30 = -3.3. A steer of 0.1 still counts as inside the band, and there the swing adds
    /// 50 x 0.02 = 1 degree a step.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 15f)]   // plain steering follows the curve
    [InlineData(true, 0.11f, -3.3f)] // on a wheelie past the dead band: reversed
    [InlineData(true, 0.1f, 1f)]     // inside the band: the swing grows 50 degrees a second from 0
    [InlineData(true, -0.1f, -1f)]   // towards the side of the last steering on the wheelie
    public void Handlebars_follow_steering_or_swing_on_a_wheelie(bool wheelie, float steer, float yaw)
    {
        using var f = new BikeFixture();
        if (wheelie) f.LiftFront();
        f.Bike.customSteerAxis = steer;
        f.Step(2);
        Assert.Equal(yaw, SignedYaw(f.Handles.LocalRotation), 3);
        // However the bars turn, the axis handed to the front joint stays its local x.
        Assert.All(f.FrontJoint.PrimaryAxes, a => Assert.Equal(Vector3.UnitX, a));
    }

    /// <summary>
    /// At 1 degree a step, 60 steps would reach about 60 degrees without a limit. The limit is
    /// tested after the swing has moved, so it may end up to one step past 35.
    /// </summary>
    [Fact]
    public void Handlebar_swing_stops_once_past_its_maximum()
    {
        using var f = new BikeFixture();
        f.LiftFront();
        f.Step(60);
        Assert.InRange(SignedYaw(f.Handles.LocalRotation), 35f, 36f);
    }

    [Fact]
    public void A_trick_keeps_the_handlebars_and_the_front_wheel_still_copies_them()
    {
        using var f = new BikeFixture();
        f.Step();
        f.Bike.disableHandles = true;
        // Full steering is applied so that bars still driven by the bike would leave the trick's
        // 70 degrees.
        f.Bike.customSteerAxis = 1f;
        var trick = Euler.ToQuaternion(new Vector3(0f, 70f, 0f));
        f.Handles.LocalRotation = trick;
        f.Step();
        Assert.Equal(trick, f.Handles.LocalRotation);
        Assert.Equal(f.Handles.Rotation, f.Front.Transform.Rotation);
    }

    /// <summary>
    /// The full lean of -30 is scaled by speed / 10, held at 1: 5 m/s gives half of it, and 25 m/s
    /// no more than 10 does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -15f)]
    [InlineData(10f, -30f)]
    [InlineData(25f, -30f)]
    public void Lean_target_grows_with_speed_to_the_full_curve(float speed, float lean)
    {
        using var f = new BikeFixture();
        f.Bike.customLeanAxis.Value = 1f;
        f.Body.Velocity = new Vector3(0f, 0f, speed);
        f.Step();
        Assert.Equal(lean, f.Bike.turnLeanAmount, 4);
    }

    /// <summary>
    /// The rear pair is 30 and 30, so grip leaves 3 / 60 = 0.05 of the sideways speed. While
    /// skidding, or with the ground out of reach, the whole 3 stays. Forward speed is untouched in
    /// each case.
    /// </summary>
    [Theory]
    // skid, ground below the wheels, sideways speed kept
    [InlineData(false, 0f, 0.05f)]
    [InlineData(true, 0f, 3f)]
    [InlineData(false, -0.5f, 3f)]
    public void Rear_wheel_keeps_one_over_the_friction_sum_of_its_sideways_speed(bool skid, float groundY, float kept)
    {
        using var f = new BikeFixture();
        f.Rays.GroundY = groundY;
        f.Bike.setDerrapar(skid);
        // Lets the skid switch and the ground height take effect before the sideways speed is
        // given.
        f.Step();
        f.Rear.Velocity = new Vector3(3f, 0f, 10f);
        f.Step();
        Assert.Equal(kept, f.Rear.Velocity.X, 4);
        Assert.Equal(10f, f.Rear.Velocity.Z, 4);
    }

    /// <summary>
    /// In each pair x is the static and y the dynamic friction. The front keeps its configured
    /// pair, while the rear is set to 30 and 30 with grip and 0.1 and 0.1 in a skid.
    /// </summary>
    [Fact]
    public void Friction_materials_take_the_pairs_and_the_skid_rule_rewrites_the_rear_pair()
    {
        using var f = new BikeFixture(configure: b => b.wheelFrictionSettings.fFriction = new Vector2(0.8f, 0.6f));
        f.Step(2);
        Assert.Equal((0.8f, 0.6f), (f.FrontMaterial.StaticFriction, f.FrontMaterial.DynamicFriction));
        Assert.Equal((30f, 30f), (f.RearMaterial.StaticFriction, f.RearMaterial.DynamicFriction));
        f.Bike.setDerrapar(true);
        f.Step(2);
        Assert.Equal((0.1f, 0.1f), (f.RearMaterial.StaticFriction, f.RearMaterial.DynamicFriction));
    }

    [Theory]
    // ground height, freestyle, airborne, stunt mode
    [InlineData(0f, true, false, false)]
    [InlineData(-0.2f, true, true, false)]
    [InlineData(-2f, true, true, true)]
    [InlineData(-2f, false, true, false)]
    public void Height_above_ground_sets_airborne_and_stunt_mode(float groundY, bool freestyle, bool airborne, bool stunt)
    {
        using var f = new BikeFixture(configure: b =>
        {
            b.airTimeSettings.freestyle = freestyle;
            b.airTimeSettings.heightThreshold = 3f;
            b.airTimeSettings.airTimeRotationSensitivity = 2f;
        });
        f.Rays.GroundY = groundY;
        // The raw axis alone is set, and in stunt mode it becomes a nose-up impulse; outside that
        // mode the same throttle gives none.
        f.Bike.rawCustomAccelerationAxis.Value = 2f;
        f.Step();
        Assert.Equal(airborne, f.Bike.isAirborne);
        Assert.Equal(stunt, f.Bike.stuntMode);
        var impulses = f.Body.Of("torque", ForceMode.Impulse).ToList();
        if (stunt) Assert.Equal(new Vector3(-12f, 0f, 0f), impulses.Single());
        else Assert.Empty(impulses);
    }

    /// <summary>
    /// A missed ray says nothing about height, so the last known state holds: the bike stays
    /// airborne through three steps without a hit.
    /// </summary>
    [Fact]
    public void Flags_stay_when_the_ground_ray_finds_nothing()
    {
        using var f = new BikeFixture();
        f.Rays.GroundY = -0.2f;
        f.Step();
        f.Rays.Misses = _ => true;
        f.Step(3);
        Assert.True(f.Bike.isAirborne);
    }

    /// <summary>
    /// At 10 m/s the lean target is the full -30, read back as 330. It replaces the roll outright,
    /// while pitch 10 and yaw 45 come through unchanged.
    /// </summary>
    [Fact]
    public void Without_freestyle_pitch_and_yaw_stay_and_roll_is_the_lean_target()
    {
        using var f = new BikeFixture();
        f.Step();
        f.Bike.Transform.Rotation = Euler.ToQuaternion(new Vector3(10f, 45f, 0f));
        f.Bike.customLeanAxis.Value = 1f;
        f.Body.Velocity = new Vector3(0f, 0f, 10f);
        f.Step();
        var e = Euler.FromQuaternion(f.Bike.Transform.Rotation);
        Assert.Equal(10f, e.X, 2);
        Assert.Equal(45f, e.Y, 2);
        Assert.Equal(330f, e.Z, 2);
    }

    /// <summary>
    /// The roll is written each step, so a roll rate left on the body would keep working against
    /// it. Pitch and yaw rates have to survive.
    /// </summary>
    [Fact]
    public void Setting_the_roll_outright_also_drops_the_bodys_roll_spin()
    {
        using var f = new BikeFixture();
        f.Step();
        var spin = new Vector3(0.5f, 1f, 3f); // pitch, yaw and roll rates in the level bike's axes
        f.Body.AngularVelocity = spin;
        f.Step();
        Assert.Equal(new Vector3(0.5f, 1f, 0f), f.Body.AngularVelocity);
    }

    /// <summary>
    /// The share is the part of the way to the target covered in one step. On the ground the 20
    /// degrees of roll shrink by 0.2 x 20 = 4 while the pitch is kept. In the air the share is a
    /// tenth of that.
    /// </summary>
    [Theory]
    // ground height, stunt threshold: grounded eases fast, airborne eases slowly to level, stunt leaves it alone
    [InlineData(0f, 10f, 10f, 0.2f)]
    [InlineData(-0.5f, 10f, 10f, 0.02f)]
    [InlineData(-5f, 3f, 10f, 0f)]
    public void Freestyle_eases_the_orientation_unless_in_stunt_mode(float groundY, float threshold, float pitch, float share)
    {
        using var f = new BikeFixture(configure: b =>
        {
            b.airTimeSettings.freestyle = true;
            b.airTimeSettings.groundSnapSensitivity = 1f;
            b.airTimeSettings.heightThreshold = threshold;
        });
        f.Rays.GroundY = groundY;
        // Settles the airborne and stunt flags before the tilted start is set, so the measured
        // step uses the right easing.
        f.Step();
        var start = Euler.ToQuaternion(new Vector3(pitch, 0f, 20f));
        f.Bike.Transform.Rotation = start;
        f.Step();
        // The roll target is 0 (no lean): airborne the pitch target is 0 too.
        var airborne = f.Bike.isAirborne;
        var target = Euler.ToQuaternion(new Vector3(airborne ? 0f : pitch, 0f, 0f));
        var travelled = Rotations.Angle(start, f.Bike.Transform.Rotation) / Rotations.Angle(start, target);
        Assert.Equal(share, travelled, 2);
    }

    /// <summary>
    /// The torque about negative x raises the nose. The angular drag of 15 lasts as long as the
    /// button is held, and the next step puts it back to 2.
    /// </summary>
    [Fact]
    public void Wheelie_button_with_throttle_lifts_the_nose_with_high_angular_drag()
    {
        using var f = new BikeFixture();
        f.Bike.customAccelerationAxis = 2f;
        f.Bike.wheelieInput = true;
        f.Step();
        Assert.Equal(15f, f.Body.AngularDrag);
        Assert.Equal(10f, f.Bike.wheeliePower);
        Assert.Equal(new Vector3(-50f, 0f, 0f), f.Body.Of("relative torque", ForceMode.Acceleration).Single());

        f.Bike.wheelieInput = false;
        f.Step();
        Assert.Equal(2f, f.Body.AngularDrag);
    }

    [Fact]
    public void On_a_wheelie_steering_turns_and_the_brake_lowers_the_nose()
    {
        using var f = new BikeFixture();
        f.LiftFront();
        // The wheelie has to be known before steering and brake take on their wheelie meaning;
        // this step's pushes are then cleared.
        f.Step();
        f.Bike.customSteerAxis = 0.5f;
        f.Bike.customAccelerationAxis = -2f;
        f.ClearPushes();
        f.Step();
        // Order matters in this comparison: the steering's yaw comes first, then the brake's
        // positive pitch, which brings the nose down.
        Assert.Equal(
            new[] { new Vector3(0f, 45f, 0f), new Vector3(50f, 0f, 0f) },
            f.Body.Of("relative torque", ForceMode.Acceleration));
    }

    [Fact]
    public void Skid_mode_shows_smoke_and_starts_and_stops_the_sound_on_changes_only()
    {
        using var f = new BikeFixture();
        // The switch gets no reference to the bike, so it has to find the bike itself.
        var skid = f.World.CreateObject("Skid switch").AddComponent<controllerDerrapagem>();
        f.Step();
        Assert.False(f.Smoke.ActiveSelf);
        skid.setDerrapar(true);
        f.Step(3);
        Assert.True(f.Smoke.ActiveSelf);
        Assert.Equal(3.5f, f.Rear.Drag);
        skid.setDerrapar(false);
        f.Step(3);
        Assert.False(f.Smoke.ActiveSelf);
        Assert.Equal(0f, f.Rear.Drag);
        // Seven steps give two calls: nothing is stopped before the first skid, and no step
        // repeats the sound command already given.
        Assert.Equal(new[] { "play", "stop" }, f.SkidSound.Calls);
    }

    /// <summary>
    /// One step covers 12 percent of the way, so 25 x 0.88 = 22 degrees remain for the foot and 35
    /// x 0.88 = 30.8 for the hand. A limb not in use stays at rest, its full angle away from the
    /// pose.
    /// </summary>
    [Theory]
    // throttle axis: the foot turns to the brake pose, the hand to the throttle pose
    [InlineData(-2f, 25f * 0.88f, 35f)]
    [InlineData(2f, 25f, 35f * 0.88f)]
    [InlineData(0f, 25f, 35f)]
    public void Right_foot_brakes_and_right_hand_twists_the_throttle(float a, float footToBrake, float handToThrottle)
    {
        using var f = new BikeFixture();
        f.Bike.customAccelerationAxis = a;
        f.Step();
        Assert.Equal(footToBrake, Rotations.Angle(f.Foot.LocalRotation, Euler.ToQuaternion(new Vector3(-25f, 0f, 0f))), 0);
        Assert.Equal(handToThrottle, Rotations.Angle(f.Hand.LocalRotation, Euler.ToQuaternion(new Vector3(-35f, 0f, 0f))), 0);
    }

    [Fact]
    public void A_bike_without_bones_rides_with_the_poses_skipped()
    {
        // The fixture's foot still exists, but the bike no longer refers to it, so its untouched
        // rotation shows the pose was skipped.
        using var f = new BikeFixture(configure: b => { b.rightFootBone = null; b.rightHandBone = null; });
        f.Bike.customAccelerationAxis = -2f;
        f.Step(3);
        Assert.Equal(Quaternion.Identity, f.Foot.LocalRotation);
    }
}
