/*
 * Pins down how a Rigidbody responds to forces, drag, speed caps, constraints, transform writes,
 * sleep and kinematic moves. A test builds bodies in a PhysicsScene, writes properties or queues
 * pushes, steps the scene and compares velocity or pose with a value worked out by hand. Pushes
 * take effect in the step that follows them, so the asserts come after a Steps call. Gravity is
 * off except where bodies must rest on the ground. The expected numbers assume a fixed step of
 * 0.02 s unless the test sets its own.
 */
using System.Numerics;
using Moto.Engine.Physics;

namespace Moto.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Force gives 10 / m * dt, so mass 4 at 0.02 s yields 0.05. Acceleration drops the mass,
    /// Impulse drops dt and gives 10 / m, and VelocityChange drops both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.02f, 0.2f)]
    [InlineData(ForceMode.Force, 4f, 0.02f, 0.05f)]
    [InlineData(ForceMode.Force, 2f, 0.01f, 0.05f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.02f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 1f, 0.01f, 0.1f)]
    [InlineData(ForceMode.Impulse, 1f, 0.02f, 10f)]
    [InlineData(ForceMode.Impulse, 4f, 0.01f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 4f, 0.02f, 10f)]
    public void A_push_of_10_changes_the_velocity_in_the_very_next_step(ForceMode mode, float mass, float dt, float expected)
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.World.Clock.FixedDeltaTime = dt;
        var body = scene.Box(Vector3.Zero, Vector3.One, mass);
        body.AngularDrag = 0f;
        // With mass 1 the impulse row spins the cube at 10 / (1/6) = 60 rad/s, which the default
        // cap would cut.
        body.MaxAngularVelocity = float.PositiveInfinity;
        scene.Steps(1);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        body.AddTorque(new Vector3(0f, 10f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 4);
        // A unit cube turns through its inertia m/6 in the force and impulse modes.
        var turning = mode is ForceMode.Force or ForceMode.Impulse ? expected * 6f : expected;
        Assert.Equal(turning, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Relative_force_and_torque_act_along_the_body_axes()
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Box(Vector3.Zero, Vector3.One);
        // A quarter turn about y carries the body's z axis onto world x. Both pushes along local z
        // must therefore appear in the world x components.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        body.AngularDrag = 0f;
        scene.Steps(1);

        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        body.AddRelativeTorque(Vector3.UnitZ, ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(1f, body.AngularVelocity.X, 3);
    }

    /// <summary>
    /// The factor is 1 / (1 + drag * 0.02), so a drag of 10 gives 1 / 1.2. It applies once per
    /// step, and after two steps 4 m/s has become 4 / 1.44 = 2.78 m/s. The same rule holds for
    /// AngularDrag.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f / 1.01f)]
    [InlineData(10f, 1f / 1.2f)]
    public void Drag_scales_velocity_by_one_over_one_plus_drag_dt_each_step(float drag, float factor)
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Box(Vector3.Zero, Vector3.One);
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(0f, 0f, 4f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        scene.Steps(2);

        Assert.Equal(4f * factor * factor, body.Velocity.Z, 4);
        Assert.Equal(2f * factor * factor, body.AngularVelocity.Y, 4);
    }

    /// <summary>
    /// The capped sphere keeps the default limit, which this test fixes at 7 rad/s. Angular drag is
    /// zero so that the free sphere's 60 can be compared closely.
    /// </summary>
    [Fact]
    public void Angular_speed_is_capped_unless_the_cap_is_infinite()
    {
        using var scene = new PhysicsScene(gravity: false);
        var capped = scene.Sphere(Vector3.Zero, 0.3f);
        var free = scene.Sphere(new Vector3(5f, 0f, 0f), 0.3f);
        free.MaxAngularVelocity = float.PositiveInfinity;
        foreach (var b in new[] { capped, free }) { b.AngularDrag = 0f; b.AngularVelocity = new Vector3(60f, 0f, 0f); }
        scene.Steps(1);

        Assert.Equal(7f, capped.AngularVelocity.Length(), 3);
        Assert.Equal(60f, free.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Moving_the_centre_of_mass_keeps_the_pose_and_changes_the_response_to_an_off_centre_push()
    {
        using var scene = new PhysicsScene(gravity: false);
        var centred = scene.Box(Vector3.Zero, Vector3.One);
        var shifted = scene.Box(new Vector3(5f, 0f, 0f), Vector3.One);
        scene.Steps(1);

        shifted.CenterOfMass = new Vector3(0f, 0f, 0.3f);
        scene.Steps(1);
        // Compared exactly, without a tolerance: moving the centre of mass must not shift or turn
        // the object, not even by rounding.
        Assert.Equal(new Vector3(5f, 0f, 0f), shifted.Transform.Position);
        Assert.Equal(Quaternion.Identity, shifted.Transform.Rotation);

        // A push through the object origin spins only the body whose centre of mass is elsewhere.
        centred.AddForceAtPosition(Vector3.UnitX, centred.Transform.Position, ForceMode.Impulse);
        // The push passes 0.3 m from the new centre of mass and gives an angular impulse of 0.3
        // about y. With inertia 1/6 that is 1.8 rad/s, and with the inertia moved to the new
        // centre, 1/6 + 0.09, still about 1.2, so 0.5 is a cautious bound.
        shifted.AddForceAtPosition(Vector3.UnitX, shifted.Transform.Position, ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(0f, centred.AngularVelocity.Length(), 4);
        Assert.True(MathF.Abs(shifted.AngularVelocity.Y) > 0.5f, $"shifted spin {shifted.AngularVelocity}");
        // Velocity is that of the centre of mass, where an impulse of 1 on 1 kg gives 1 m/s
        // wherever it is applied. The object origin itself moves faster because of the spin.
        Assert.Equal(1f, shifted.Velocity.X, 3);
    }

    /// <summary>
    /// The rows give the flags and then whether y movement, pitch, yaw and roll remain. The value
    /// 80 must stop pitch and roll only, while 126 must stop all four.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true, true, true)]
    [InlineData((RigidbodyConstraints)80, true, false, true, false)]
    [InlineData((RigidbodyConstraints)126, false, false, false, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true, true, true)]
    public void Constraint_flags_freeze_exactly_their_world_axes(RigidbodyConstraints flags, bool movesY, bool pitches, bool yaws, bool rolls)
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Box(Vector3.Zero, Vector3.One);
        body.Constraints = flags;
        body.AngularDrag = 0f;
        body.AddForce(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(1f, 1f, 1f), ForceMode.VelocityChange);
        // Five steps at 1 m/s move a free body 0.1 m, twice the threshold. Free axes turn at about
        // 1 rad/s against a bound of 0.5.
        scene.Steps(5);

        Assert.Equal(movesY, body.Transform.Position.Y > 0.05f);
        var w = body.AngularVelocity;
        Assert.Equal(pitches, MathF.Abs(w.X) > 0.5f);
        Assert.Equal(yaws, MathF.Abs(w.Y) > 0.5f);
        Assert.Equal(rolls, MathF.Abs(w.Z) > 0.5f);
    }

    /// <summary>
    /// The jump must not be read as motion: 10 m in one step would be 500 m/s. The body keeps the 1
    /// m/s it had.
    /// </summary>
    [Fact]
    public void A_transform_write_teleports_the_body_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Box(Vector3.Zero, Vector3.One);
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(1);

        body.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Steps(1);

        Assert.Equal(10f, body.Transform.Position.Y, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void Sleeping_bodies_wake_on_a_velocity_write()
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Box(Vector3.Zero, Vector3.One);
        scene.Steps(1);
        body.Sleep();
        Assert.True(body.IsSleeping);
        scene.Steps(3);
        Assert.True(body.IsSleeping);

        // The write itself wakes the body, before any step. The single step afterwards moves it
        // 0.02 m, and that total also shows that it did not drift while asleep.
        body.Velocity = Vector3.UnitX;
        Assert.False(body.IsSleeping);
        scene.Steps(1);
        Assert.Equal(0.02f, body.Transform.Position.X, 4);
    }

    /// <summary>
    /// Stacks six capsules 0.32 m apart and lets the chain collapse under gravity. The rows vary
    /// the drag, because sleep has to come even when very little damping removes the remaining
    /// motion.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.5f, 0.05f)]
    [InlineData(0f, 2f)]
    public void A_jointed_chain_settling_on_the_ground_falls_asleep(float drag, float angularDrag)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var bones = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var go = scene.World.CreateObject("Bone");
            go.Transform.Position = new Vector3(0f, 0.3f + i * 0.32f, 0f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.08f;
            capsule.Height = 0.3f;
            var bone = go.AddComponent<Rigidbody>();
            bone.Drag = drag;
            bone.AngularDrag = angularDrag;
            if (bones.Count > 0)
            {
                var joint = go.AddComponent<ConfigurableJoint>();
                // Links to the bone added last, so the new bone may join the list only after this;
                // otherwise it would be connected to itself. The first bone gets no joint.
                joint.ConnectedBody = bones[^1];
                // Half the 0.32 m spacing, which puts the joint midway between two neighbouring
                // bones.
                joint.Anchor = new Vector3(0f, -0.16f, 0f);
                joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Limited;
            }
            bones.Add(bone);
        }

        scene.Seconds(10f);

        Assert.All(bones, b => Assert.True(b.IsSleeping, $"awake at {b.Velocity.Length()} m/s, {b.AngularVelocity.Length()} rad/s"));
    }

    /// <summary>
    /// The cubes start 0.05 m apart, so the first move closes the gap and later ones push. The
    /// pusher ends at 0.5, which forces the other cube to about 1.5 if they do not overlap; 1.3
    /// leaves some slack.
    /// </summary>
    [Fact]
    public void A_kinematic_move_arrives_in_one_step_and_pushes_a_dynamic_body()
    {
        using var scene = new PhysicsScene(gravity: false);
        var pusher = scene.Box(Vector3.Zero, Vector3.One);
        pusher.IsKinematic = true;
        var pushed = scene.Box(new Vector3(1.05f, 0f, 0f), Vector3.One);
        scene.Steps(1);

        for (var i = 1; i <= 10; i++)
        {
            pusher.MovePosition(new Vector3(0.05f * i, 0f, 0f));
            scene.Steps(1);
            Assert.Equal(0.05f * i, pusher.Transform.Position.X, 3);
        }
        Assert.True(pushed.Transform.Position.X > 1.3f, $"pushed to {pushed.Transform.Position.X}");
    }

    [Fact]
    public void A_box_resting_on_the_ground_stays_still_for_ten_seconds()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), mass: 150f);
        // The first second is for settling and is kept out of the measurement. The 450 steps after
        // it are the other nine seconds.
        scene.Seconds(1f);
        var settled = box.Transform.Position;

        var drift = 0f;
        for (var i = 0; i < 450; i++)
        {
            scene.Steps(1);
            // Keeps the largest distance from the settled place, so a wobble that returns to its
            // start still counts.
            drift = MathF.Max(drift, Vector3.Distance(settled, box.Transform.Position));
        }
        Assert.True(drift < 1e-3f, $"drift {drift}");
        Assert.True(box.Velocity.Length() < 1e-2f, $"speed {box.Velocity.Length()}");
    }
}
