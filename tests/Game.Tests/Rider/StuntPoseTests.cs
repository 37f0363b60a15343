/*
 * Checks stunt poses from choosing one to striking it, leaving it and losing it in a crash. Most
 * tests arm a pose by name, pitch the bike and run a frame, in which progress is worked out and
 * the limbs, hands, bars and blending follow it. The chosen pose is held as an index into the
 * controller's list, and changing that index switches the pose objects. The last tests cover the
 * picker that sets the index and the reset after a crash.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Rider;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Rider;

public class StuntPoseTests
{
    /// <summary>
    /// Raising the nose is a negative turn about X, so 40 here becomes a pitch of -40.
    /// </summary>
    private static Quaternion NoseUp(float degrees) => Euler.ToQuaternion(new Vector3(-degrees, 0, 0));

    /// <summary>
    /// Gives back a running fixture that the caller must dispose. The crash limits are raised so
    /// that steep pitches strike a pose instead of throwing the rider off. The name must be in the
    /// list, since an index of -1 makes the final lookup throw.
    /// </summary>
    private static (RiderCrashFixture F, TricksController Tricks, Trick Pose) Armed(string name)
    {
        var f = new RiderCrashFixture();
        f.Crash.AngleLimit = 170f;
        f.Crash.angularThreshold = float.MaxValue;
        var tricks = f.Bike.GetComponent<TricksController>()!;
        var index = tricks.tricks.FindIndex(t => t.Name == name);
        tricks.Active.Value = index;
        f.Step();
        return (f, tricks, tricks.tricks[index]);
    }

    [Fact]
    public void Arming_a_pose_shows_only_its_object_and_leaves_the_limbs_in_place()
    {
        var (f, tricks, pose) = Armed(RiderStunts.Superman);
        using var _ = f;
        var foot = pose.limbs[0].limbToMove.Transform;
        var before = foot.LocalPosition;

        Assert.True(pose.GameObject.ActiveSelf);
        Assert.All(tricks.tricks.Where(t => t != pose), t => Assert.False(t.GameObject.ActiveSelf));
        Assert.False(pose.onTrick);
        Assert.Equal(before, foot.LocalPosition);
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(35f, 0.5f)]
    [InlineData(60f, 1f)]
    public void By_angle_the_weights_follow_the_pitch(float pitch, float expected)
    {
        var (f, _, pose) = Armed(RiderStunts.Superman);
        using var _ = f;
        f.Bike.Transform.Rotation = NoseUp(pitch);
        f.Step();

        Assert.Equal(expected, pose.progress, 3);
        // At zero progress the limb is not in the pose and keeps its full weight of 1. Once the
        // pose starts, the weight equals the progress, so it drops to 0.5 at 35 degrees.
        Assert.Equal(expected > 0f ? expected : 1f, pose.limbs[0].tIk!.Weight, 3);
    }

    [Fact]
    public void Striking_moves_the_limbs_opens_the_hand_pauses_blend_and_lean_and_turns_the_bars()
    {
        var (f, _, pose) = Armed(RiderStunts.Superman);
        using var _ = f;
        f.Bike.Transform.Rotation = NoseUp(40f);
        f.Step();

        var hand = pose.limbs[2];
        Assert.True(pose.onTrick);
        Assert.True(Vector3.Distance(hand.moveTo.Transform.Position, hand.limbToMove.Transform.Position) < 1e-4f);
        Assert.True(hand.hand!.isHandOpen);
        Assert.True(f.Rider.disable);
        Assert.False(f.Rider.GetComponent<MotoProceduralIKHandler>()!.Enabled);
        Assert.True(f.Controller.disableHandles);
        // The bars turn by 0.75 of 15 degrees, which is 11.25. The 0.75 agrees with a progress of
        // 0.5 at 35 degrees that grows by 0.05 per degree.
        Assert.Equal(0.75f * 15f, Rotations.Angle(Quaternion.Identity, f.Controller.motoGeometry.handles.Transform.LocalRotation), 2);
    }

    [Fact]
    public void Falling_back_restores_every_limb_its_parent_and_full_weights()
    {
        var (f, _, pose) = Armed(RiderStunts.Superman);
        using var _ = f;
        // Records parents and local positions before the pose is struck. A local position means
        // the same place only under the same parent, so both are compared afterwards.
        var limbs = pose.limbs.Select(l => (l, l.limbToMove.Transform.Parent, l.limbToMove.Transform.LocalPosition)).ToList();
        f.Bike.Transform.Rotation = NoseUp(40f);
        f.Step();

        f.Bike.Transform.Rotation = Quaternion.Identity;
        f.Step();

        foreach (var (limb, parent, local) in limbs)
        {
            Assert.Same(parent, limb.limbToMove.Transform.Parent);
            Assert.True(Vector3.Distance(local, limb.limbToMove.Transform.LocalPosition) < 1e-5f);
            Assert.Equal(1f, limb.tIk!.Weight);
        }
        Assert.False(pose.limbs[2].hand!.isHandOpen);
        Assert.False(f.Rider.disable);
        Assert.True(f.Rider.GetComponent<MotoProceduralIKHandler>()!.Enabled);
        Assert.False(f.Controller.disableHandles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_foot_that_reaches_for_the_ground_lands_on_it_or_stays_at_its_pose_point(bool groundWithinReach)
    {
        var (f, _, pose) = Armed(RiderStunts.FootDown);
        using var _ = f;
        var foot = pose.limbs.First(l => l.willTouchGround);
        f.Bike.Transform.Rotation = NoseUp(30f);
        f.Step();
        // The pose point is read after the bike has been pitched, because the step is placed
        // relative to where that point now is.
        var point = foot.moveTo.Transform.Position;
        var ground = f.World.CreateObject("degrau");
        // The surface lies 0.03 or 0.2 below the pose point. The box is 0.1 thick, so its centre
        // goes 0.05 under that surface.
        float top = point.Y - (groundWithinReach ? 0.03f : 0.2f);
        ground.Transform.Position = new Vector3(point.X, top - 0.05f, point.Z);
        ground.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.1f, 0.5f);
        f.World.CreateObject("sem chao"); // the floor far below is out of the ray's reach either way

        f.Step();

        // A foot that finds ground rests 0.05 above it: with the surface 0.03 below the point, it
        // ends 0.02 above the point. Otherwise it stays at the point.
        var expected = groundWithinReach ? new Vector3(point.X, top + 0.05f, point.Z) : point;
        Assert.True(Vector3.Distance(expected, foot.limbToMove.Transform.Position) < 1e-3f, $"{foot.limbToMove.Transform.Position} vs {expected}");
    }

    [Fact]
    public void The_picker_arms_a_pose_on_the_local_bike_and_choosing_it_again_changes_nothing()
    {
        using var f = new RiderCrashFixture();
        var tricks = f.Bike.GetComponent<TricksController>()!;
        var picker = f.World.CreateObject("picker").AddComponent<ChangeTrick>();
        int changes = 0;
        tricks.Active.Changed += _ => changes++;

        using (f.World.MakeCurrent())
        {
            picker.SelectTrick(1);
            picker.SelectTrick(1);
        }

        // No frame runs between the choice and these checks, so the objects are switched by the
        // change of index itself, not by a later update.
        Assert.Equal(1, changes);
        Assert.True(tricks.tricks[1].GameObject.ActiveSelf);
        Assert.False(tricks.tricks[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_local_bike_the_picker_does_nothing()
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        // There is nothing to assert: the test passes if the call does not throw.
        world.CreateObject("picker").AddComponent<ChangeTrick>().SelectTrick(0);
    }

    [Fact]
    public void A_crash_resets_the_chosen_pose_on_every_peer_by_the_replicated_index()
    {
        var (f, tricks, pose) = Armed(RiderStunts.FootDown);
        using var _ = f;
        // Arming raised the limit to 170, which the -88 degrees used by ThrowOff would not pass;
        // at 87 it does.
        f.Crash.AngleLimit = 87f;
        f.ThrowOff();
        Assert.Equal(TricksController.None, tricks.Active.Value);
        Assert.False(pose.GameObject.ActiveSelf);
    }
}
