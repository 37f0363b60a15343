/*
 * Checks how transforms combine through a hierarchy and what changing a parent does. The tests
 * cover world poses, the version number that tells readers a pose has changed, the refusal of
 * parent cycles, and the enable and disable hooks that reparenting sets off. Positions are
 * compared through Near, which allows for float rounding, and Composed gives an independent result
 * to hold the cached pose against.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Core;

public class TransformTests
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0, 0);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_pose_and_scale()
    {
        using var world = new World(seed: 1);
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent.Transform);
        // The parent's scale makes this (0, 0, 2), its yaw turns that to (2, 0, 0), and its
        // position brings it to (12, 0, 0). InverseTransformPoint undoes all three steps and
        // returns (0, 0, 1).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw +90 turns forward to +x in the left-handed frame.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_only_when_asked(bool worldPositionStays)
    {
        using var world = new World(seed: 1);
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.Rotation = Yaw(45);
        var obj = world.CreateObject("o");
        obj.Transform.Position = new Vector3(1, 2, 3);

        // When the world placement stays, the local values are recomputed against the moved and
        // turned parent. Otherwise the numbers (1, 2, 3) are kept as local values and the object
        // moves in the world.
        obj.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays) Near(new Vector3(1, 2, 3), obj.Transform.Position);
        else Near(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
    }

    public enum Change { OwnWrite, GrandparentWrite, ToYoungerParent, Detach }

    /// <summary>
    /// Readers (bodies, static colliders) cache a version and must see every change of the world pose,
    /// also one that moves the object under a parent that has changed less often than the old one.
    /// </summary>
    [Theory]
    [InlineData(Change.OwnWrite)]
    [InlineData(Change.GrandparentWrite)]
    [InlineData(Change.ToYoungerParent)]
    [InlineData(Change.Detach)]
    public void Every_change_of_a_world_pose_moves_the_version_forward(Change change)
    {
        using var world = new World(seed: 1);
        var grandparent = world.CreateObject("g");
        var parent = world.CreateObject("p", grandparent.Transform);
        var child = world.CreateObject("c", parent.Transform);
        var grandchild = world.CreateObject("gc", child.Transform);
        var fresh = world.CreateObject("fresh");
        // This is the only write to the younger parent before the change, against fifty for the
        // grandparent below. A version taken straight from the parent's count would fall when the
        // child moves under it.
        fresh.Transform.LocalRotation = Yaw(30);
        parent.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);
        for (var i = 0; i < 50; i++) grandparent.Transform.LocalPosition = new Vector3(i, 0, 0);
        // Reading the position fills the cached pose before the change, so a cache that is not
        // refreshed would show up in the last comparison.
        _ = grandchild.Transform.Position;
        // Item1 is the child's version and Item2 the grandchild's. The grandchild is never written
        // after this point, so its version can move only through its ancestors.
        var before = (child.Transform.Version, grandchild.Transform.Version);

        switch (change)
        {
            case Change.OwnWrite: child.Transform.LocalPosition = Vector3.One; break;
            case Change.GrandparentWrite: grandparent.Transform.Rotation = Yaw(10); break;
            case Change.ToYoungerParent: child.Transform.SetParent(fresh.Transform); break;
            case Change.Detach: child.Transform.SetParent(null); break;
        }
        // A later write may not bring a version back to a value a reader cached.
        for (var i = 0; i < 3; i++) child.Transform.LocalPosition = new Vector3(0, i, 0);

        Assert.True(child.Transform.Version > before.Item1, $"child {before.Item1} -> {child.Transform.Version}");
        Assert.True(grandchild.Transform.Version > before.Item2, $"grandchild {before.Item2} -> {grandchild.Transform.Version}");
        // The cached world pose follows as well.
        Near(Composed(grandchild.Transform), grandchild.Transform.Position);
    }

    /// <summary>The world position worked out from the local values alone, nothing cached.</summary>
    private static Vector3 Composed(Transform t)
    {
        // A root has no parent to apply, so its local position is its world position, and this
        // ends the recursion.
        if (t.Parent is null) return t.LocalPosition;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            // Walking upwards, each ancestor's rotation goes on the left, so the nearest parent's
            // turn is applied first and the root's last.
            rotation = p.LocalRotation * rotation;
            scale = p.LocalScale * scale;
        }
        // The parent's own position comes from the recursion, and the offset is scaled and then
        // turned by all ancestors together. After OwnWrite nothing is rotated, so the grandchild
        // is the plain sum (49, 0, 0) + (0, 0, 2) + (0, 2, 0) + (0, 1, 0) = (49, 3, 2).
        return Composed(t.Parent) + Vector3.Transform(t.LocalPosition * scale, rotation);
    }

    [Fact]
    public void A_parent_cycle_is_refused()
    {
        using var world = new World(seed: 1);
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        // The second object is already a child of the first, so this call would close a loop, and
        // walks up the parents such as the one in Composed would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Parenting_under_an_inactive_object_disables_and_moving_out_enables()
    {
        using var world = new World(seed: 1);
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        var journal = new List<string>();
        var obj = world.CreateObject("o");
        obj.AddComponent(new Recorder { Journal = journal });
        // SetParent runs the hooks inside the call, with no Step needed: moving under the hidden
        // object disables, and moving out enables again without a second create.
        obj.Transform.SetParent(hidden.Transform);
        obj.Transform.SetParent(null);
        Assert.Equal(new[] { "r:create", "r:enable", "r:disable", "r:enable" }, journal);
    }
}
