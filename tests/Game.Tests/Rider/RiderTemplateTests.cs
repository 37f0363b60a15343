/*
 * Checks the rider that the template builds: its bone names and tags, the limbs' reach, the meshes
 * that follow the bones and the braking foot. Most tests get their parts from one helper that
 * instantiates a bike in a fresh world, then step that world so the rider's components can pose
 * the skeleton. They compare the resulting transforms within small tolerances.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Rider;

public class RiderTemplateTests
{
    private static RiderParts Rider(World world, out GameObject bike)
    {
        // The parts are assigned inside the template's callback, which runs during Instantiate, so
        // they are set only once that call has returned.
        RiderParts parts = null!;
        // The bike stands away from the origin and is yawed by 30 degrees, so mixing up local and
        // world coordinates would show in the position checks.
        bike = world.Instantiate(new Template("moto", b => { parts = RiderTemplate.Build(b, new RiderMounts(new Vector3(0, 0.9f, -0.1f), GroundDrop: 0.8f)); }),
            new Vector3(10, 0, -3), Euler.ToQuaternion(new Vector3(0, 30, 0)));
        return parts;
    }

    [Theory]
    [InlineData("mixamorig:Hips")]
    [InlineData("mixamorig:Head")]
    [InlineData("mixamorig:LeftHandIndex2")]
    [InlineData("mixamorig:RightHandPinky2")]
    [InlineData("mixamorig:RightFoot")]
    [InlineData("mixamorig:LeftToeBase")]
    public void The_skeleton_carries_the_humanoid_bone_names(string bone)
    {
        using var world = new World(seed: 1);
        var parts = Rider(world, out _);
        Assert.Equal(RiderSkeleton.Hips, parts.Rider.Transform.Find(RiderSkeleton.Hips)!.GameObject.Name);
        // The deep search starts from the hips, so the hips' own row is settled by the check above
        // and passes here by name.
        Assert.True(bone == RiderSkeleton.Hips || parts.Hips.FindDeep(bone) is not null);
    }

    [Fact]
    public void Tracked_bones_are_tagged_only_when_asked()
    {
        using var world = new World(seed: 1);
        var plain = RiderSkeleton.Build(world, world.CreateObject("a").Transform);
        var tracked = RiderSkeleton.Build(world, world.CreateObject("b").Transform, tagAsTracked: true);
        Assert.Equal(GameObject.Untagged, plain.FindDeep(RiderSkeleton.Bone("LeftLeg"))!.GameObject.Tag);
        Assert.Equal(RiderSkeleton.TrackedLimb, tracked.FindDeep(RiderSkeleton.Bone("LeftLeg"))!.GameObject.Tag);
    }

    [Fact]
    public void Standing_still_the_hands_hold_the_grips_the_right_foot_its_peg_and_the_left_foot_the_ground()
    {
        using var world = new World(seed: 1);
        var parts = Rider(world, out _);

        // Runs 2 s of frames with the bike at rest, after which each limb's tip must be within
        // 0.01 of its target.
        for (var i = 0; i < 100; i++) world.Step(0.02);

        foreach (var ik in new[] { parts.LeftHand, parts.RightHand, parts.RightFoot, parts.LeftFootIdle })
            Assert.True(Vector3.Distance(ik.Target!.Position, ik.Tip!.Position) < 0.01f, $"{ik.Name}: {ik.Tip.Position} vs {ik.Target.Position}");
    }

    [Fact]
    public void The_limb_meshes_ride_on_their_bones_and_hide_with_the_geometry_while_the_bones_stay_live()
    {
        using var world = new World(seed: 1);
        var parts = Rider(world, out var bike);
        // Turns the bike on all three axes after it was built, so the mesh matches the head only
        // if it is moved again during the single step.
        bike.Transform.Rotation = Euler.ToQuaternion(new Vector3(-20, 75, 10));
        world.Step(0.02);

        var head = parts.Bone("Head");
        var mesh = parts.Rider.Transform.Find("Geometry/cabeca")!;
        Assert.True(Vector3.Distance(head.Position, mesh.Position) < 1e-4f);
        Assert.True(Rotations.Angle(head.Rotation, mesh.Rotation) < 0.01f);

        parts.Animation.characterGeometry!.SetActive(false);
        Assert.False(mesh.GameObject.GetComponent<Moto.Engine.Rendering.MeshRenderer>()!.IsActiveAndEnabled);
        // The bones live outside the hidden geometry object, so switching that off stops the
        // renderers but leaves the skeleton active.
        Assert.True(head.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_braking_foot_keeps_the_rotation_its_own_component_gives_it()
    {
        using var world = new World(seed: 1);
        var parts = Rider(world, out _);
        var foot = parts.Hips.FindDeep(RiderSkeleton.Bone("RightFoot"))!;
        var braking = Euler.ToQuaternion(new Vector3(-30, 0, 0));
        // Written straight to the bone, in place of the brake component. The limb solving in the
        // next two frames may move the leg but must leave this local rotation as it is.
        foot.LocalRotation = braking;

        world.Step(0.02);
        world.Step(0.02);

        Assert.True(Rotations.Angle(braking, foot.LocalRotation) < 0.01f);
    }
}
