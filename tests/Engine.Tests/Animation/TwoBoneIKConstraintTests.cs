/*
 * Checks a two-bone IK solver by posing small chains and reading the joints back after one Solve.
 * Each test builds a world and one or more Chain fixtures, moves the target or hint, calls Solve
 * by hand, then compares root, middle and tip. The chains start with the root at the origin and
 * two bones of length 1, so a target can be reached up to a distance of 2. Goals must be set
 * before Solve, because the assertions read the pose that this single call leaves behind.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Tests.Numerics;

namespace Moto.Engine.Tests.Animation;

public class TwoBoneIKConstraintTests
{
    /// <summary>
    /// The rows stay inside the reach of 2: (0, -1.5, 0.5) lies about 1.58 away, and (0, -1.99, 0)
    /// leaves the chain almost straight.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.5f, 0.5f)]
    [InlineData(0.5f, -1f, 0.8f)]
    [InlineData(0f, -1.99f, 0f)]
    [InlineData(-0.3f, -0.4f, 0.2f)]
    [InlineData(0f, 0.5f, 1f)]
    public void A_reachable_target_is_reached_with_bone_lengths_kept(float x, float y, float z)
    {
        using var world = new World(seed: 1);
        var chain = new Chain(world);
        chain.Target.Position = new Vector3(x, y, z);

        chain.IK.Solve();

        RotationAssert.Near(chain.Target.Position, chain.Tip.Position, 1e-4f);
        Assert.Equal(1f, Vector3.Distance(chain.Root.Position, chain.Mid.Position), 4);
        Assert.Equal(1f, Vector3.Distance(chain.Mid.Position, chain.Tip.Position), 4);
    }

    [Theory]
    [InlineData(0f, -5f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(1f, -1f, 4f)]
    public void Out_of_reach_the_chain_points_straight_at_the_target(float x, float y, float z)
    {
        using var world = new World(seed: 1);
        var chain = new Chain(world);
        chain.Target.Position = new Vector3(x, y, z);

        chain.IK.Solve();

        // With the root at the origin, the normalised target position is also the direction of
        // both bones. A target at (3, 0, 0) puts the middle at (1, 0, 0) and the tip at (2, 0, 0).
        var dir = Vector3.Normalize(chain.Target.Position);
        RotationAssert.Near(dir, chain.Mid.Position, 1e-4f);
        RotationAssert.Near(dir * 2f, chain.Tip.Position, 1e-4f);
    }

    [Theory]
    [InlineData(0f, -1f, 1f)]
    [InlineData(0f, -1f, -1f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(-1f, -1f, 0f)]
    public void The_middle_joint_bends_towards_the_hint(float hx, float hy, float hz)
    {
        using var world = new World(seed: 1);
        var chain = new Chain(world);
        chain.Hint.Position = new Vector3(hx, hy, hz);
        chain.Target.Position = new Vector3(0, -1.2f, 0);

        chain.IK.Solve();

        // The target hangs straight below the root, so only the horizontal part of the hint can
        // choose the side. Half the distance is 0.6, which puts the knee sqrt(1 - 0.36) = 0.8 out
        // to that side, above the 0.7 asked for.
        var side = Vector3.Normalize(new Vector3(hx, 0, hz));
        var knee = chain.Mid.Position;
        Assert.True(Vector3.Dot(knee, side) > 0.7f, $"knee at {knee} should lean towards {side}");
        RotationAssert.Near(chain.Target.Position, chain.Tip.Position, 1e-4f);
    }

    [Fact]
    public void Weight_blends_each_bone_between_the_pose_and_the_solution()
    {
        using var world = new World(seed: 1);
        var full = new Chain(world);
        var half = new Chain(world);
        var none = new Chain(world);
        foreach (var c in new[] { full, half, none }) c.Target.Position = new Vector3(0.6f, -1f, 0.9f);
        half.IK.Weight = 0.5f;
        none.IK.Weight = 0f;

        full.IK.Solve();
        half.IK.Solve();
        none.IK.Solve();

        RotationAssert.Same(Quaternion.Identity, none.Root.LocalRotation);
        RotationAssert.Same(Quaternion.Identity, none.Mid.LocalRotation);
        RotationAssert.Same(Rotations.Slerp(Quaternion.Identity, full.Root.LocalRotation, 0.5f), half.Root.LocalRotation, 0.05f);
        RotationAssert.Same(Rotations.Slerp(Quaternion.Identity, full.Mid.LocalRotation, 0.5f), half.Mid.LocalRotation, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_tip_turns_to_the_target_rotation_by_its_rotation_weight(float rotationWeight)
    {
        using var world = new World(seed: 1);
        var chain = new Chain(world);
        // This chain keeps the rotation weight it was built with and gives the full angle left to
        // turn. A weight of 0.5 must leave half of that angle.
        var untouched = new Chain(world);
        foreach (var c in new[] { chain, untouched })
        {
            c.Target.Position = new Vector3(0, -1.5f, 0.5f);
            c.Target.Rotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        }
        chain.IK.TargetRotationWeight = rotationWeight;

        chain.IK.Solve();
        untouched.IK.Solve();

        // The foot keeps its own local pose at 0 and wears the target's rotation at 1.
        float fullTurn = Rotations.Angle(untouched.Tip.Rotation, chain.Target.Rotation);
        Assert.Equal(fullTurn * (1f - rotationWeight), Rotations.Angle(chain.Tip.Rotation, chain.Target.Rotation), 1);
        RotationAssert.Near(chain.Target.Position, chain.Tip.Position, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -0.0001f, 0f)]
    public void A_target_on_the_root_folds_the_chain_without_breaking_it(float x, float y, float z)
    {
        using var world = new World(seed: 1);
        var chain = new Chain(world);
        chain.Target.Position = new Vector3(x, y, z);

        chain.IK.Solve();

        // One NaN or infinite coordinate makes the whole sum non-finite, so a single check covers
        // all three axes.
        Assert.True(float.IsFinite(chain.Tip.Position.X + chain.Tip.Position.Y + chain.Tip.Position.Z));
        Assert.True(chain.Tip.Position.Length() < 1e-3f, $"folded tip at {chain.Tip.Position}");
    }
}
