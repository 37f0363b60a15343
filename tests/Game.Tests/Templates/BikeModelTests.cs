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
    public void Each_part_is_a_named_child_drawn_in_its_own_colour_slots(string path, bool secondSlot)
    {
        using var world = new World(seed: 1);
        var part = Bike(world).Transform.Find(path);
        Assert.NotNull(part);
        var primary = part.GameObject.GetComponent<MeshRenderer>();
        Assert.NotNull(primary);
        var detail = part.Find(BikeModel.DetailName)?.GameObject.GetComponent<MeshRenderer>();
        Assert.Equal(secondSlot, detail is not null);
        if (detail is not null) Assert.NotSame(primary.Mesh, detail.Mesh);
    }

    [Fact]
    public void The_exhaust_tip_sits_at_the_pipe_end_and_points_out_backwards()
    {
        using var world = new World(seed: 1);
        var bike = Bike(world);
        var tip = bike.Transform.Find("Visual/Exhaust/" + BikeModel.TipName)!;
        var muffler = tip.Parent!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.True(tip.Forward.Z < -0.8f, $"tip points {tip.Forward}");
        Assert.True(tip.LocalPosition.Z <= muffler.Min.Z + 0.01f, $"tip at {tip.LocalPosition}, muffler ends at {muffler.Min.Z}");
    }

    [Fact]
    public void The_model_adds_no_collider_or_body_and_the_spinning_wheels_keep_their_first_child()
    {
        using var world = new World(seed: 1);
        var bike = Bike(world);
        foreach (var visual in bike.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Assert.Null(visual.GameObject.GetComponent<Collider>());
            Assert.Null(visual.GameObject.GetComponent<Rigidbody>());
        }
        Assert.Equal("Raios", bike.Transform.Find("Guidao/Roda dianteira")!.GetChild(0).GameObject.Name);
    }
}
