/*
 * Checks the joint solver against motion that can be worked out by hand: drives as damped springs,
 * soft and hard limits, a wheel axle, a slerp drive and projection. A test adds a
 * ConfigurableJoint to a body from PhysicsScene, sets its motions and drives, then steps the scene
 * and compares poses or the joint's LinearError with the expected result. A joint without a
 * ConnectedBody holds its body to a fixed place in the world. Tests that disturb a joint first run
 * one step with the bodies in their rest pose.
 */
using System.Numerics;
using Moto.Engine.Physics;

namespace Moto.Engine.Tests.Physics;

public class ConfigurableJointTests
{
    /// <summary>x(t) of m x'' + c x' + k x = 0 from x0 at rest, overdamped.</summary>
    private static float Overdamped(float k, float c, float m, float x0, float t)
    {
        var root = MathF.Sqrt(c * c - 4f * k * m);
        var r1 = (-c + root) / (2f * m);
        var r2 = (-c - root) / (2f * m);
        var a = -r2 * x0 / (r1 - r2);
        return a * MathF.Exp(r1 * t) + (x0 - a) * MathF.Exp(r2 * t);
    }

    [Fact]
    public void A_1_kg_body_on_a_1000_spring_with_100_damper_settles_as_the_damped_oscillator()
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Sphere(Vector3.Zero, 0.1f);
        var joint = body.GameObject.AddComponent<ConfigurableJoint>();
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Free;
        joint.YDrive = new JointDrive(1000f, 100f);
        // This step runs with the body at the origin, which makes y = 0 the rest point. The move
        // to 0.1 that follows stretches the drive without adding speed, so the motion starts from
        // rest as the formulas assume.
        scene.Steps(1);

        body.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var lowest = 1f;
        float x = 0.1f, v = 0f, dt = scene.Dt;
        for (var step = 1; step <= 50; step++)
        {
            scene.Steps(1);
            var y = body.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            // The same oscillator taken in implicit steps of 0.02 s, which is what the solver does.
            v = (v - dt * 1000f * x) / (1f + dt * 100f + dt * dt * 1000f);
            x += dt * v;
            Assert.Equal(x, y, 3);
            // And close to the exact curve: the step lags it by at most 5 % of the start.
            if (step is 5 or 10 or 20) Assert.InRange(y - Overdamped(1000f, 100f, 1f, 0.1f, step * dt), -0.005f, 0.005f);
        }
        Assert.True(lowest > -1e-3f, $"overdamped must not overshoot ({lowest})");
        Assert.True(MathF.Abs(body.Transform.Position.Y) < 1e-3f);
        Assert.Equal(0f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void A_light_damper_swings_past_the_rest_point_at_the_spring_frequency()
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Sphere(Vector3.Zero, 0.1f);
        var joint = body.GameObject.AddComponent<ConfigurableJoint>();
        joint.YMotion = ConfigurableJointMotion.Free;
        joint.YDrive = new JointDrive(100f, 1f);
        scene.Steps(1);
        body.Transform.Position = new Vector3(0f, 0.1f, 0f);

        // Period 2 pi / 10 = 0.63 s: near the bottom after half of it.
        scene.Seconds(0.32f);
        Assert.True(body.Transform.Position.Y < -0.06f, $"y {body.Transform.Position.Y}");
    }

    [Fact]
    public void A_soft_linear_limit_lets_the_body_sink_past_the_limit_and_a_hard_one_holds_it()
    {
        using var scene = new PhysicsScene();
        var soft = scene.Sphere(Vector3.Zero, 0.1f, mass: 10f);
        var hard = scene.Sphere(new Vector3(3f, 0f, 0f), 0.1f, mass: 10f);
        foreach (var body in new[] { soft, hard })
        {
            var joint = body.GameObject.AddComponent<ConfigurableJoint>();
            joint.YMotion = ConfigurableJointMotion.Limited;
            joint.LinearLimit = new SoftJointLimit(0.01f);
            // Only the soft body gets a limit spring. The other keeps the default, which has to
            // act as a hard stop at 0.01 m. The damper of 500 lets the 10 kg body come to rest
            // well within the second.
            if (body == soft) joint.LinearLimitSpring = new SoftJointLimitSpring(10000f, 500f);
        }
        scene.Seconds(1f);

        // 98 N on 10000 N/m: about 1 cm past the limit.
        Assert.InRange(soft.Transform.Position.Y, -0.03f, -0.012f);
        Assert.InRange(hard.Transform.Position.Y, -0.0125f, -0.008f);
    }

    /// <summary>
    /// Only AngularXMotion is freed, so the test also relies on the other motions being locked by
    /// default. The frame's inertia about x is 150 / 12 * (0.3² + 1.2²), about 19, and the wheel
    /// 0.8 m away adds about 6. An impulse of 40 thus gives some 1.6 rad/s, or 0.8 rad in half a
    /// second.
    /// </summary>
    [Fact]
    public void A_wheel_joint_keeps_its_axle_while_the_body_pitches()
    {
        using var scene = new PhysicsScene(gravity: false);
        var frame = scene.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 1.2f), mass: 150f);
        var wheel = scene.Sphere(new Vector3(0f, 0f, 0.8f), 0.33f, mass: 10f);
        // The wheel is spun at 30 rad/s, which the default cap on angular speed would cut down.
        wheel.MaxAngularVelocity = float.PositiveInfinity;
        var joint = wheel.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = frame;
        joint.AngularXMotion = ConfigurableJointMotion.Free;
        scene.Steps(1);

        wheel.AngularVelocity = new Vector3(30f, 0f, 0f);
        frame.AddTorque(new Vector3(40f, 0f, 0f), ForceMode.Impulse);
        frame.AngularDrag = 0f;
        wheel.AngularDrag = 0f;
        scene.Seconds(0.5f);

        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp.
        var pitch = MathF.Acos(Math.Clamp(Vector3.Dot(frame.Transform.Forward, Vector3.UnitZ), -1f, 1f));
        Assert.True(pitch > 0.3f, $"pitch {pitch}");
        Assert.True(Vector3.Dot(wheel.Transform.Right, frame.Transform.Right) > 0.999f, "axle left the frame's x");
        Assert.True(joint.LinearError < 0.01f, $"joint error {joint.LinearError}");
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, wheel.Transform.Rotation), frame.Transform.Up) < 0.99f, "the wheel must spin freely");
    }

    /// <summary>
    /// The sphere lies wholly inside the box, so any contact between them would push it out.
    /// Gravity is on, so it stays at 0.2 only if the joint carries it while the pair does not
    /// collide.
    /// </summary>
    [Fact]
    public void Jointed_bodies_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        var anchor = scene.Box(Vector3.Zero, Vector3.One);
        anchor.IsKinematic = true;
        var overlapping = scene.Sphere(new Vector3(0f, 0.2f, 0f), 0.3f);
        var joint = overlapping.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        scene.Seconds(0.5f);

        Assert.Equal(0.2f, overlapping.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_slerp_drive_turns_the_body_to_its_target_rotation()
    {
        using var scene = new PhysicsScene(gravity: false);
        var bone = scene.Box(Vector3.Zero, new Vector3(0.2f, 0.6f, 0.2f));
        var joint = bone.GameObject.AddComponent<ConfigurableJoint>();
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Free;
        joint.RotationDriveMode = RotationDriveMode.Slerp;
        joint.SlerpDrive = new JointDrive(1000f, 100f, 2000f);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        joint.TargetRotation = target;
        scene.Seconds(2f);

        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; Min keeps Acos in range. The body starts unrotated and must end at
        // TargetRotation itself, not at its inverse.
        var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(bone.Transform.Rotation, target))));
        Assert.True(angle < 0.02f, $"off by {angle} rad, at {bone.Transform.Rotation}");
    }

    [Theory]
    [InlineData(JointProjectionMode.None)]
    [InlineData(JointProjectionMode.PositionAndRotation)]
    public void Projection_closes_a_joint_a_hard_hit_tore_open_and_drops_the_speed_pulling_it_apart(JointProjectionMode mode)
    {
        using var scene = new PhysicsScene(gravity: false);
        var anchor = scene.Box(Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        anchor.IsKinematic = true;
        var limb = scene.Sphere(new Vector3(0f, -0.3f, 0f), 0.1f);
        var joint = limb.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        // The anchor is in the limb's own space: 0.3 above its centre at y = -0.3 puts the joint
        // at the centre of the kinematic box. Moving the limb to -0.8 therefore opens it by 0.5 m.
        joint.Anchor = new Vector3(0f, 0.3f, 0f);
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.ProjectionMode = mode;
        joint.ProjectionDistance = 0.02f;
        scene.Steps(1);

        // Knocked half a metre off its joint and flying away.
        limb.Transform.Position = new Vector3(0f, -0.8f, 0f);
        limb.Velocity = new Vector3(0f, -5f, 0f);
        scene.Steps(1);
        // Both modes get the same hit, so the None row proves that one step of ordinary solving
        // does not close the gap. With projection the error must come down to ProjectionDistance,
        // with 0.1 mm allowed for rounding.
        if (mode == JointProjectionMode.None) Assert.True(joint.LinearError > 0.1f, $"an unprojected joint closes only slowly: {joint.LinearError}");
        else
        {
            Assert.InRange(joint.LinearError, 0f, 0.0201f);
            Assert.True(limb.Velocity.Y > -1f, $"still pulling away at {limb.Velocity}");
        }
    }
}
