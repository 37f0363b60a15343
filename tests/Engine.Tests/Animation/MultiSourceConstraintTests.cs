/*
 * Checks two constraints that mix weighted sources: one carries an object along with its parents,
 * the other turns a head towards points. Each test builds its scene through a helper, changes
 * weights or sources, and calls Solve itself instead of stepping the world. Parent offsets must be
 * recorded by a Solve before a parent moves, or the move would not show.
 */
using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Tests.Numerics;

namespace Moto.Engine.Tests.Animation;

public class MultiSourceConstraintTests
{
    private static Quaternion Yaw(float degrees) => Euler.ToQuaternion(new Vector3(0, degrees, 0));

    /// <summary>An object at (0, 1, 0) with two parents at the origin and at (2, 0, 0), both facing +z.</summary>
    private static (MultiParentConstraint C, Transform Obj, Transform A, Transform B) TwoParents(World world)
    {
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        b.Position = new Vector3(2, 0, 0);
        var obj = world.CreateObject("hips").Transform;
        obj.Position = new Vector3(0, 1, 0);
        var c = obj.GameObject.AddComponent<MultiParentConstraint>();
        c.Constrained = obj;
        c.Sources.Add(new WeightedSource(a));
        c.Sources.Add(new WeightedSource(b));
        c.Solve(); // records the offsets
        return (c, obj, a, b);
    }

    /// <summary>
    /// The offsets are (0, 1, 0) from the first parent and (-2, 1, 0) from the second. After the
    /// moves the first alone gives x = 5, and the second, now at x = -2, gives -4. Equal weights
    /// give the mean, 0.5; a constraint weight of 0.5 goes half way there from rest, 0.25. With no
    /// source weight the object stays put.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 5f, 1f, 0f)]
    [InlineData(0f, 1f, 1f, -4f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, 0.5f, 1f, 0f)]
    [InlineData(1f, 1f, 0.5f, 0.25f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    public void The_object_follows_its_parents_by_their_weights(float wa, float wb, float weight, float x, float y, float z)
    {
        using var world = new World(seed: 1);
        var (c, obj, a, b) = TwoParents(world);
        a.Position += new Vector3(5, 0, 0);
        b.Position += new Vector3(-4, 0, 0);
        c.Sources[0].Weight = wa;
        c.Sources[1].Weight = wb;
        c.Weight = weight;

        c.Solve();

        RotationAssert.Near(new Vector3(x, y, z), obj.Position, 1e-4f);
    }

    [Fact]
    public void A_turned_parent_carries_the_object_round_with_its_offset()
    {
        using var world = new World(seed: 1);
        var (c, obj, a, b) = TwoParents(world);
        c.Sources[1].Weight = 0f;
        obj.Position = new Vector3(0, 0, 1);
        // The helper's offsets belong to the old position, so they are taken again from (0, 0, 1)
        // before the parent turns. A yaw of 90 degrees then swings +z round to +x.
        c.ResetOffsets();
        c.Solve();

        a.Rotation = Yaw(90);
        c.Solve();

        RotationAssert.Near(new Vector3(1, 0, 0), obj.Position, 1e-4f);
        RotationAssert.Same(Yaw(90), obj.Rotation);
    }

    [Fact]
    public void Equal_parents_share_the_rotation()
    {
        using var world = new World(seed: 1);
        var (c, obj, a, b) = TwoParents(world);
        b.Rotation = Yaw(90);

        c.Solve();

        RotationAssert.Same(Yaw(45), obj.Rotation, 0.05f);
    }

    private static (MultiAimConstraint C, Transform Head) Head(World world, params Vector3[] sources)
    {
        var head = world.CreateObject("head").Transform;
        var c = head.GameObject.AddComponent<MultiAimConstraint>();
        c.Constrained = head;
        foreach (var p in sources)
        {
            var s = world.CreateObject("look").Transform;
            s.Position = p;
            c.Sources.Add(new WeightedSource(s));
        }
        return (c, head);
    }

    /// <summary>
    /// Seen from the head, the sources lie at yaw 90 and yaw 0. Weights 1 and 0.5 put the mean
    /// along (1, 0, 0.5), and atan(1 / 0.5) is 63.43 degrees. A maximum angle of 30 cuts the 90
    /// degree turn to 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 180f, 90f)]
    [InlineData(1f, 1f, 1f, 180f, 45f)]
    [InlineData(1f, 0.5f, 1f, 180f, 63.43f)]
    [InlineData(1f, 0f, 0.5f, 180f, 45f)]
    [InlineData(1f, 0f, 1f, 30f, 30f)]
    [InlineData(0f, 0f, 1f, 180f, 0f)]
    public void The_head_aims_at_the_weighted_mean_of_its_sources(float wRight, float wAhead, float weight, float maxAngle, float expectedYaw)
    {
        using var world = new World(seed: 1);
        var (c, head) = Head(world, new Vector3(1, 0, 0), new Vector3(0, 0, 1));
        c.Sources[0].Weight = wRight;
        c.Sources[1].Weight = wAhead;
        c.Weight = weight;
        c.MaxAngle = maxAngle;

        c.Solve();

        RotationAssert.Same(Yaw(expectedYaw), head.Rotation, 0.05f);
    }
}
