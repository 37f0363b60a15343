/*
 * Checks how Suspensaodamoto sets up its joints, publishes fork travel and arm angle, poses remote
 * copies and squeezes the shock spring. The nested Rig builds a bike through BikeFixture, hangs a
 * fork, an arm, a spring and a fork mesh on it with fake joints, installs a FakeTick and steps
 * once, so a test starts with the component already running. Tests then move transforms or set
 * published values and drive two separate clocks: Bike.Step for per-frame work and Tick.Raise for
 * publishing. Disposing the Rig disposes the bike fixture.
 */
using Moto.Engine.Physics;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public class SuspensionTests
{
    private sealed class Rig : IDisposable
    {
        public readonly FakeTick Tick = new();
        public readonly BikeFixture Bike;
        /// <summary>
        /// This field and the ones below are filled by the callback given to BikeFixture, so they
        /// hold real objects only after its constructor has run that callback.
        /// </summary>
        public Suspensaodamoto Suspension = null!;
        public FakeJoint Fork = null!;
        public FakeJoint Arm = null!;
        public GameObject Spring = null!;
        public GameObject ForkMesh = null!;

        public Rig(bool owner = true, bool enable = true)
        {
            Bike = new BikeFixture(owner: owner, extra: root =>
            {
                var w = root.World;
                Suspension = root.AddComponent<Suspensaodamoto>();
                var fork = w.CreateObject("Fork", root.Transform);
                // The fork rests away from its parent's origin, so travel has to be measured from
                // this start and not from zero.
                fork.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.6f);
                Fork = fork.AddComponent<FakeJoint>();
                var arm = w.CreateObject("Arm", root.Transform);
                Arm = arm.AddComponent<FakeJoint>();
                Spring = w.CreateObject("Spring", root.Transform);
                // The 0.8 is the resting y scale from which the expected values of the spring test
                // are worked out.
                Spring.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
                ForkMesh = w.CreateObject("ForkMesh", root.Transform);
                Suspension.enable = enable;
                Suspension.fSuspension = fork;
                Suspension.rSuspension = arm;
                Suspension.spring = Spring;
                Suspension.frontSuspensionMesh = ForkMesh;
                Suspension.frontSpring = 3000f;
                Suspension.frontDamper = 200f;
                Suspension.rearSpring = 5000f;
                Suspension.rearDamper = 300f;
            });
            // The world stays current until the constructor ends, which covers both the tick
            // assignment and the first step.
            using var _ = Bike.World.MakeCurrent();
            // Assigned before the first step, so that a component subscribing during that step
            // finds this tick; the last test counts on exactly one listener after construction.
            BikePlatform.Tick.Value = Tick;
            Bike.Step();
        }

        public void Dispose() => Bike.Dispose();
    }

    [Fact]
    public void Enabled_suspension_frees_the_joints_under_their_springs()
    {
        using var r = new Rig();
        Assert.Equal(ConfigurableJointMotion.Limited, r.Fork.YMotion);
        Assert.Equal(new SoftJointLimit(0.01f), r.Fork.LinearLimit);
        Assert.Equal(new SoftJointLimitSpring(10000f, 500f), r.Fork.LinearLimitSpring);
        // Spring and damper are the Rig's frontSpring and frontDamper. The limit values asserted
        // above are not set by the Rig, so they pin numbers the component brings itself.
        Assert.Equal(new JointDrive(3000f, 200f, float.PositiveInfinity), r.Fork.YDrive);
        Assert.Equal(ConfigurableJointMotion.Free, r.Arm.AngularXMotion);
        Assert.Equal(new JointDrive(5000f, 300f, float.PositiveInfinity), r.Arm.AngularXDrive);
    }

    [Fact]
    public void Disabled_suspension_locks_the_joints_and_still_publishes()
    {
        using var r = new Rig(enable: false);
        Assert.Equal(ConfigurableJointMotion.Locked, r.Fork.YMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, r.Arm.AngularXMotion);
        r.Suspension.rSuspension.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(8f, 0f, 0f));
        // No frame runs between turning the arm and the tick, so the 8 degrees must be read from
        // the arm as the tick is raised. The spring scale below is the one left by the Rig's first
        // step.
        r.Tick.Raise();
        Assert.Equal(8f, r.Suspension.rSuspensionAngle.Value, 2);
        Assert.Equal(new Vector3(1f, 0.8f, 1f), r.Spring.Transform.LocalScale);
    }

    /// <summary>
    /// Travel is the length of the fork's offset from its start: (0.01, 0.02) gives sqrt(0.0001 +
    /// 0.0004) = 0.02236, and -0.03 gives 0.03. The angle loses its sign too, so -12 is published
    /// as 12.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.03f, 0f, 0.03f, 0f)]
    [InlineData(0.01f, 0.02f, -12f, 0.02236f, 12f)]
    [InlineData(0f, 0f, 0.05f, 0f, 0f)] // below the noise floor: no angle
    public void The_owner_publishes_fork_travel_and_arm_angle_without_sign_on_each_tick(
        float dx, float dy, float armPitch, float travel, float angle)
    {
        using var r = new Rig();
        r.Suspension.fSuspension.Transform.LocalPosition += new Vector3(dx, dy, 0f);
        r.Suspension.rSuspension.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(armPitch, 0f, 0f));
        r.Bike.Step();
        Assert.Equal(0f, r.Suspension.fSuspensionElevation.Value); // nothing until the tick
        r.Tick.Raise();
        Assert.Equal(travel, r.Suspension.fSuspensionElevation.Value, 4);
        Assert.Equal(angle, r.Suspension.rSuspensionAngle.Value, 2);
    }

    [Fact]
    public void Remote_copies_pose_fork_and_arm_from_the_published_values()
    {
        using var r = new Rig(owner: false);
        // Taken before any value is published, because the copy adds the elevation to this start
        // position along y only.
        var forkStart = r.Suspension.fSuspension.Transform.LocalPosition;
        r.Suspension.fSuspensionElevation.Value = 0.04f;
        r.Suspension.rSuspensionAngle.Value = 9f;
        r.Tick.Raise(); // a copy never publishes
        r.Bike.Step();
        Assert.Equal(forkStart + new Vector3(0f, 0.04f, 0f), r.Suspension.fSuspension.Transform.LocalPosition);
        Assert.Equal(9f, Euler.FromQuaternion(r.Suspension.rSuspension.Transform.LocalRotation).X, 3);
        // The tick was raised while the fork still stood at its start, so a copy that published
        // would have overwritten 0.04 with 0.
        Assert.Equal(0.04f, r.Suspension.fSuspensionElevation.Value);
    }

    /// <summary>
    /// Strictly between 0 and 20 degrees the rows follow 0.8 - 0.05 * pitch: 10 gives 0.3, while 19
    /// would give -0.15 and stops at the minimum share of 0.8. At 0, at 20 and at a negative pitch
    /// the scale stays at its start.
    /// </summary>
    [Theory]
    // world pitch of the arm, expected y scale (start 0.8)
    [InlineData(10f, 0.3f)]
    [InlineData(0f, 0.8f)]
    [InlineData(20f, 0.8f)]
    [InlineData(-5f, 0.8f)]
    [InlineData(19f, 0.8f * Suspensaodamoto.MinimumSpringScale)] // would be 0.8 - 0.95: kept positive
    public void The_shock_spring_squeezes_as_the_arm_rises(float pitch, float scaleY)
    {
        using var r = new Rig();
        r.Suspension.rSuspension.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(pitch, 0f, 0f));
        r.Bike.Step();
        Assert.Equal(scaleY, r.Spring.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_fork_mesh_turns_with_the_handlebars()
    {
        using var r = new Rig();
        r.Bike.Bike.customSteerAxis = 1f;
        r.Bike.Step();
        // World rotations are compared, since the mesh hangs from the bike's root and must copy
        // the turn of the handlebars.
        Assert.Equal(r.Bike.Handles.Rotation, r.ForkMesh.Transform.Rotation);
    }

    [Fact]
    public void A_destroyed_suspension_leaves_the_tick()
    {
        using var r = new Rig();
        Assert.Equal(1, r.Tick.Listeners);
        r.Bike.World.Destroy(r.Bike.Bike.GameObject);
        // The count is read after one more step, so the component may unsubscribe at the end of a
        // frame instead of inside Destroy.
        r.Bike.Step();
        Assert.Equal(0, r.Tick.Listeners);
    }
}
