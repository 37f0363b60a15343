/*
 * Checks the shape of the instantiated bike model: part paths, colour slots, the exhaust tip and
 * the absence of physics on drawn parts. Each test gets a fresh world from which Bike instantiates
 * the template, and finds parts by their transform path, so renaming or moving a part breaks these
 * tests.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Templates;

public class BikeModelTests
{
    private static GameObject Bike(World world)
    {
        PhysicsWorld.Of(world);
        return world.Instantiate(BikeTemplate.Template);
    }

    /// <summary>Where lamps, sparks and alternative pieces find the parts, and whether each has a second colour.</summary>
    [Theory]
    [InlineData("Visual/Tank", false)]
    [InlineData("Visual/Seat", true)]
    [InlineData("Visual/Fairing", true)]
    [InlineData("Visual/Mirrors", true)]
    [InlineData("Visual/Exhaust", true)]
    [InlineData("Visual/Headlight", false)]
    [InlineData("Visual/BrakeLamp", false)]
    [InlineData("Visual/BlinkerFrontLeft", true)]
    [InlineData("Visual/BlinkerRearRight", true)]
    [InlineData("Guidao/Visual/Fork", true)]
    [InlineData("Guidao/Visual/FrontFender", false)]
    [InlineData("Guidao/Roda dianteira/Raios/Visual/Wheel", true)]
    [InlineData("Roda traseira/Raios/Visual/Wheel", true)]
    [InlineData("Balanca/Visual/SwingArm", false)]
    public void Each_part_is_a_named_child_with_a_sub_mesh_and_a_material_per_colour_slot(string path, bool secondSlot)
    {
        using var world = new World(seed: 1);
        var part = Bike(world).Transform.Find(path);
        Assert.NotNull(part);
        var renderer = part.GameObject.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        var slots = secondSlot ? 2 : 1;
        Assert.Equal(slots, renderer.Mesh!.SubMeshes.Count);
        Assert.Equal(slots, renderer.SharedMaterials.Length);
        // An empty sub-mesh would satisfy the slot count while drawing nothing in that colour.
        Assert.All(renderer.Mesh.SubMeshes, s => Assert.True(s.Count > 0));
    }

    [Fact]
    public void The_exhaust_tip_sits_at_the_pipe_end_and_points_out_backwards()
    {
        using var world = new World(seed: 1);
        var bike = Bike(world);
        var tip = bike.Transform.Find("Visual/Exhaust/" + BikeModel.TipName)!;
        var pipe = tip.Parent!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // For a unit vector, a z below -0.8 keeps the tip within about 37 degrees of straight
        // back.
        Assert.True(tip.Forward.Z < -0.8f, $"tip points {tip.Forward}");
        // Projects the pipe's vertices on the tip's direction and keeps the farthest. The tip's
        // local position is in the pipe's space like the vertices, so its projection must match to
        // two decimals.
        var farthest = pipe.Vertices.Max(v => Vector3.Dot(v, tip.Forward));
        Assert.Equal(farthest, Vector3.Dot(tip.LocalPosition, tip.Forward), 2);
    }

    [Fact]
    public void The_model_adds_no_collider_or_body_and_the_spinning_wheels_keep_their_first_child()
    {
        using var world = new World(seed: 1);
        var bike = Bike(world);
        foreach (var visual in bike.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Only objects carrying a renderer are checked, hidden ones included; the bike may
            // have colliders and bodies on its other objects.
            Assert.Null(visual.GameObject.GetComponent<Collider>());
            Assert.Null(visual.GameObject.GetComponent<Rigidbody>());
        }
        // Child order is part of the contract here: a visual added ahead of Raios would take index
        // 0.
        Assert.Equal("Raios", bike.Transform.Find("Guidao/Roda dianteira")!.GetChild(0).GameObject.Name);
    }
}
