/*
 * Steps a small world holding a rigged leg and checks what a frame leaves in its bones. A pose
 * source sets the bone rotations, and the rig solves the leg's IK on top of them, after the frame
 * hooks and before the late frame. Tests that look at the pose alone disable the IK first, since
 * it would turn the same bones. Bones and targets are written before World.Step, and the results
 * are read after it.
 */
using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Tests.Numerics;

namespace Moto.Engine.Tests.Animation;

public class RigTests
{
    private const double Frame = 1.0 / 50;

    private static Quaternion Pitch(float degrees) => Euler.ToQuaternion(new Vector3(degrees, 0, 0));

    /// <summary>A character root with a rig, a pose source over the chain's bones, and the chain's IK.</summary>
    private static (Chain Chain, PoseSource Pose) Character(World world)
    {
        var chain = new Chain(world);
        var root = world.CreateObject("character");
        // The IK constraint sits on the thigh, so this puts it below the object that carries the
        // rig. The hint stays outside and keeps its world position.
        chain.Root.SetParent(root.Transform);
        chain.Target.SetParent(root.Transform);
        var pose = root.AddComponent<PoseSource>();
        pose.Skeleton = chain.Root;
        root.AddComponent<Rig>();
        return (chain, pose);
    }

    [Theory]
    // A world that draws nothing skips the rigs only seen; a rig that drives physics still runs.
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void A_rig_only_for_looks_runs_only_where_the_world_is_drawn(bool drawn, bool forLooksOnly, bool solved)
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        pose.Play(new Pose("kneel", new BoneMotion("shin", new Vector3(40, 0, 0))), fadeSeconds: 0f);
        pose.GetComponent<Rig>()!.ForLooksOnly = forLooksOnly;
        AnimationSystem.In(world).Drawn = drawn;
        chain.Root.LocalRotation = Pitch(-70);

        world.Step(Frame);

        // The stray -70 degrees show whether the rig ran. Left untouched, the dot product is 1;
        // below 0.999 the thigh has turned away by more than about 5 degrees.
        Assert.Equal(solved, Quaternion.Dot(Pitch(-70), chain.Root.LocalRotation) < 0.999f);
    }

    [Fact]
    public void The_pose_turns_its_bones_and_bones_it_omits_hold_the_bind_pose()
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        chain.IK.Enabled = false;
        // The order counts: this turn comes before Play and is kept as bind pose, while the
        // thigh's -70 degrees come after Play and must be undone.
        chain.Tip.LocalRotation = Pitch(10); // bind pose of the foot
        pose.Play(new Pose("kneel", new BoneMotion("shin", new Vector3(40, 0, 0))), fadeSeconds: 0f);
        chain.Root.LocalRotation = Pitch(-70); // stray write from last frame

        world.Step(Frame);

        RotationAssert.Same(Quaternion.Identity, chain.Root.LocalRotation);
        RotationAssert.Same(Pitch(40), chain.Mid.LocalRotation);
        RotationAssert.Same(Pitch(10), chain.Tip.LocalRotation);
    }

    [Fact]
    public void A_swing_oscillates_around_the_offset()
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        chain.IK.Enabled = false;
        // The sine is 1 at 0.25 s and -1 at 0.75 s, so the thigh leans 5 + 3 = 8 degrees, then 5 -
        // 3 = 2. The step adds its 0.02 s before the pose is evaluated, which is why the times set
        // below are that much earlier.
        pose.Play(new Pose("sway", new BoneMotion("thigh", new Vector3(0, 0, 5), new Vector3(0, 0, 3), Frequency: 1f)), fadeSeconds: 0f);

        pose.Time = 0.25f - 0.02f; // a quarter period after this frame: the crest
        world.Step(Frame);
        RotationAssert.Same(Euler.ToQuaternion(new Vector3(0, 0, 8)), chain.Root.LocalRotation, 0.01f);

        pose.Time = 0.75f - 0.02f;
        world.Step(Frame);
        RotationAssert.Same(Euler.ToQuaternion(new Vector3(0, 0, 2)), chain.Root.LocalRotation, 0.01f);
    }

    [Fact]
    public void A_new_pose_fades_in_from_the_present_rotations()
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        chain.IK.Enabled = false;
        pose.Play(new Pose("a", new BoneMotion("shin", new Vector3(0, 0, 0))), 0f);
        world.Step(Frame);

        pose.Play(new Pose("b", new BoneMotion("shin", new Vector3(60, 0, 0))), fadeSeconds: 0.1f);
        world.Step(Frame);
        // One frame is 0.02 s of a 0.1 s fade, a fifth of the way from 0 to 60 degrees. The ten
        // frames after it last 0.2 s and run past the end of the fade.
        RotationAssert.Same(Pitch(12), chain.Mid.LocalRotation, 0.05f);
        for (var i = 0; i < 10; i++) world.Step(Frame);
        RotationAssert.Same(Pitch(60), chain.Mid.LocalRotation);
    }

    [Fact]
    public void Bones_set_from_outside_blend_back_into_the_pose()
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        chain.IK.Enabled = false;
        pose.Play(new Pose("p", new BoneMotion("shin", new Vector3(60, 0, 0))), 0f);
        world.Step(Frame);

        chain.Mid.LocalRotation = Quaternion.Identity; // a ragdoll copied its pose in
        // The pose is already at full strength, so without a new fade the step would put the shin
        // straight back at 60 degrees. With it, one frame covers a fifth of the way: 12.
        pose.FadeFromPresent(0.1f);
        world.Step(Frame);

        RotationAssert.Same(Pitch(12), chain.Mid.LocalRotation, 0.05f);
    }

    [Fact]
    public void An_unowned_bone_keeps_what_its_own_component_writes()
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        chain.IK.Enabled = false;
        pose.Unowned.Add("foot");
        pose.Rebind();
        // The pose does name the foot, at 50 degrees, so the test shows that being unowned wins
        // over a motion, not only that omitted bones are left alone.
        pose.Play(new Pose("p", new BoneMotion("foot", new Vector3(50, 0, 0))), 0f);
        chain.Tip.LocalRotation = Pitch(-30);

        world.Step(Frame);

        RotationAssert.Same(Pitch(-30), chain.Tip.LocalRotation);
    }

    [Fact]
    public void A_partial_weight_gives_the_same_pose_every_frame_instead_of_creeping_to_the_target()
    {
        using var world = new World(seed: 1);
        var (chain, _) = Character(world);
        chain.Target.Position = new Vector3(0.6f, -1f, 0.9f);
        chain.IK.Weight = 0.5f;

        world.Step(Frame);
        var first = chain.Tip.Position;
        // If each solve started from the last result, half the remaining way would be covered
        // again and again, and the foot would end up almost on the target. The second assertion
        // makes sure it is still well short of it.
        for (var i = 0; i < 20; i++) world.Step(Frame);

        RotationAssert.Near(first, chain.Tip.Position, 1e-4f);
        Assert.True(Vector3.Distance(chain.Target.Position, chain.Tip.Position) > 0.1f);
    }

    [Fact]
    public void The_rig_runs_after_the_frame_hooks_and_before_the_late_frame()
    {
        using var world = new World(seed: 1);
        var (chain, _) = Character(world);
        var probe = chain.Root.GameObject.AddComponent<Probe>();
        probe.Target = chain.Target;
        probe.Tip = chain.Tip;

        world.Step(Frame);

        // The frame hook moved the target; the late frame already sees the foot on it.
        RotationAssert.Near(new Vector3(0, -1.5f, 0.5f), probe.TipInLateFrame, 1e-4f);
    }

    [Fact]
    public void A_disabled_constraint_or_rig_leaves_the_bones_alone()
    {
        using var world = new World(seed: 1);
        var (chain, pose) = Character(world);
        // Within the leg's reach of 2 metres, so a working solve would move the foot here. It
        // staying at (0, -2, 0) therefore proves that nothing ran, first with only the constraint
        // off, then with only the rig off.
        chain.Target.Position = new Vector3(0, -1.5f, 0.5f);
        chain.Root.GameObject.GetComponent<TwoBoneIKConstraint>()!.Enabled = false;
        world.Step(Frame);
        RotationAssert.Near(new Vector3(0, -2, 0), chain.Tip.Position);

        chain.IK.Enabled = true;
        pose.GetComponent<Rig>()!.Enabled = false;
        world.Step(Frame);
        RotationAssert.Near(new Vector3(0, -2, 0), chain.Tip.Position);
    }

    /// <summary>
    /// Brackets the rig within one step. Had the rig run before OnFrame, it would have aimed at the
    /// target's old place, the origin; had it run after OnLateFrame, the copy would show the foot
    /// still at (0, -2, 0). Both transforms must be set before the first step, because the hooks
    /// use them.
    /// </summary>
    private sealed class Probe : Component
    {
        public Transform Target = null!;
        public Transform Tip = null!;
        public Vector3 TipInLateFrame;

        protected internal override void OnFrame() => Target.Position = new Vector3(0, -1.5f, 0.5f);

        protected internal override void OnLateFrame() => TipInLateFrame = Tip.Position;
    }
}
