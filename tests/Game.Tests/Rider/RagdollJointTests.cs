/*
 * Checks the ragdoll that a crash leaves behind: its link to the bike, its launch speed, its
 * joints, its starting pose and how it comes to rest. Crashed sets up most scenes by placing and
 * moving the bike, throwing the rider off and stepping once more so that the ragdoll has started.
 * MotoRagdollJointImitation on the ragdoll's root holds the joints, and each of these follows a
 * bone of the animated copy.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Rider;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Rider;

public class RagdollJointTests
{
    /// <summary>
    /// The fixture is returned alive, so each caller has to dispose it.
    /// </summary>
    private static (RiderCrashFixture F, GameObject Ragdoll) Crashed(Vector3 bikeVelocity, bool controllerOn = true)
    {
        var f = new RiderCrashFixture();
        f.Controller.Enabled = controllerOn;
        f.Bike.Transform.Position = new Vector3(4f, 0.5f, -2f);
        f.Body.Velocity = bikeVelocity;
        // The bike is given its speed out of nowhere, and that jump could itself count as an
        // impact. With the threshold out of reach, ThrowOff alone sets the moment of the crash.
        f.Crash.impactThreshold = float.MaxValue;
        f.Step();
        f.ThrowOff();
        f.Step();
        return (f, f.Crash.instantiatedRagdoll!);
    }

    [Fact]
    public void The_ragdoll_takes_the_riders_place_at_the_bikes_height_and_flies_off_with_the_bikes_speed()
    {
        var (f, ragdoll) = Crashed(new Vector3(0, 0, 12f));
        using var _ = f;
        var rider = f.Rider.Transform;

        // Moved at its start, before the physics of the next step.
        var root = ragdoll.GetComponent<MotoRagdollJointImitation>()!;
        Assert.Same(f.Controller, root.Controladordamoto);
        // One body of the template has no joint in this array.
        Assert.Equal(RagdollTemplate.BodyCount - 1, root.confJoints.Length);
        // One physics step has run since the launch: contacts with the floor may have slowed a leg a little.
        var forward = root.confJoints.Select(j => j.GetComponent<Rigidbody>()!.Velocity.Z).ToList();
        // Each limb must keep over half of the bike's 12, and the average over three quarters,
        // which leaves room for floor contact.
        Assert.All(forward, v => Assert.True(v > 6f, $"{v}"));
        Assert.True(forward.Average() > 9f, $"{forward.Average()}");
        Assert.True(MathF.Abs(ragdoll.Transform.Position.X - rider.Position.X) < 0.3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a crash switches the controller off at once
    public void The_ragdoll_finds_its_riders_bike_whether_its_controller_is_on_or_off(bool controllerOn)
    {
        var (f, ragdoll) = Crashed(Vector3.Zero, controllerOn);
        using var _ = f;
        var root = ragdoll.GetComponent<MotoRagdollJointImitation>()!;
        Assert.Same(f.Controller, root.Controladordamoto);
        Assert.NotEmpty(root.confJoints);
    }

    [Fact]
    public void The_ragdoll_passes_through_its_own_bike_which_it_starts_inside()
    {
        var (f, ragdoll) = Crashed(new Vector3(0, 0, 12f));
        using var _ = f;
        using var __ = f.World.MakeCurrent();
        var physics = PhysicsWorld.Of(f.World);
        var bikeParts = f.Bike.GetComponentsInChildren<Collider>(includeInactive: true);
        // Without this check an empty list would pass the loop below unnoticed.
        Assert.NotEmpty(bikeParts);
        foreach (var limb in ragdoll.GetComponentsInChildren<Collider>(includeInactive: true))
            Assert.All(bikeParts, part => Assert.True(physics.IsIgnoringCollision(limb, part), $"{limb.Name} touches {part.Name}"));
    }

    [Fact]
    public void Knees_and_elbows_keep_their_limits_and_every_other_joint_swings_free_held_by_its_drive()
    {
        var (f, ragdoll) = Crashed(Vector3.Zero);
        using var _ = f;
        f.Step();

        foreach (var joint in ragdoll.GetComponent<MotoRagdollJointImitation>()!.confJoints)
        {
            // The "and" binds tighter than the "or": a name ending in "Leg" counts unless it
            // contains "Up", so LeftLeg is limited and LeftUpLeg is free. Forearms and the joint
            // ending in "Spine1" are limited as well.
            bool hinge = joint.Name.EndsWith("Leg") && !joint.Name.Contains("Up") || joint.Name.Contains("ForeArm") || joint.Name.EndsWith("Spine1");
            var expected = hinge ? ConfigurableJointMotion.Limited : ConfigurableJointMotion.Free;
            Assert.Equal(expected, joint.AngularXMotion);
            Assert.Equal(expected, joint.AngularZMotion);
            Assert.Equal(ConfigurableJointMotion.Locked, joint.XMotion);
            var follower = joint.GetComponent<MotoRagdollJointConfig>()!;
            Assert.Equal(new JointDrive(1000f, 100f, MotoRagdollJointConfig.LimbTorqueLimit), joint.SlerpDrive);
            // The followed bone has the same name as the joint, and its tag marks it as a limb to
            // follow.
            Assert.Equal(joint.Name, follower.target!.GameObject.Name);
            Assert.Equal(MotoRagdollJointImitation.limbTag, follower.target.GameObject.Tag);
        }
    }

    [Fact]
    public void In_its_first_late_frame_the_ragdoll_takes_the_riders_pose_and_the_animated_copy_starts_from_it()
    {
        var f = new RiderCrashFixture();
        using var _ = f;
        var knee = f.Rider.Transform.FindDeep(RiderSkeleton.Bone("LeftLeg"))!;
        f.ThrowOff();
        f.Step();
        var riderKnee = knee.LocalRotation;
        var ragdoll = f.Crash.instantiatedRagdoll!;
        // The copy and the ragdoll use the same bone names, so each search starts from its own
        // branch: the named copy here, and the root's first child below.
        var copyKnee = ragdoll.Transform.Find(RagdollTemplate.AnimatedCopyName)!.FindDeep(RiderSkeleton.Bone("LeftLeg"))!;
        var ragdollKnee = ragdoll.Transform.GetChild(0).FindDeep(RiderSkeleton.Bone("LeftLeg"))!;

        Assert.True(Moto.Engine.Numerics.Rotations.Angle(ragdollKnee.LocalRotation, copyKnee.LocalRotation) < 0.1f);
        Assert.True(Moto.Engine.Numerics.Rotations.Angle(riderKnee, ragdollKnee.LocalRotation) < 0.1f);
    }

    [Fact]
    public void The_ragdoll_tumbles_and_settles_on_the_floor_without_blowing_up()
    {
        var (f, ragdoll) = Crashed(new Vector3(0, 0, 8f));
        using var _ = f;
        // Long enough for the fall to end, so the checks look at the resting state and not at the
        // flight.
        f.Step(250);

        var hips = ragdoll.Transform.GetChild(0);
        // A NaN or infinity in any coordinate also spoils the sum, so one check covers all three.
        Assert.True(float.IsFinite(hips.Position.X + hips.Position.Y + hips.Position.Z));
        // The hips must lie near floor level; the small negative bound allows for slight sinking
        // into it.
        Assert.InRange(hips.Position.Y, -0.05f, 0.6f);
        Assert.True(hips.Position.Z > f.Bike.Transform.Position.Z + 0.5f, $"thrown forward: {hips.Position}");
    }
}
