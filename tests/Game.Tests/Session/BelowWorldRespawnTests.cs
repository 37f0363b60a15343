/*
 * Checks what happens at the limits of the riding space, stepping the physics by hand in steps of
 * 0.02 s. One test moves a bike far away and down and looks whether a single step returns it to
 * the tagged spawn point; the other drives a bike at the border of the test field.
 */
using System.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Tests.Session;

public class BelowWorldRespawnTests
{
    [Theory]
    // where the bike is, whether it is put back
    [InlineData(-40f, true)]
    [InlineData(-29f, false)] // a deep dip is still the world
    public void A_bike_below_the_world_is_put_back_still_at_the_spawn_point(float height, bool putBack)
    {
        var (world, bike) = TestGround.RideWorld();
        using var _ = world;
        using var __ = world.MakeCurrent();
        var spawn = world.CreateObject("Spawner");
        spawn.Tag = Tags.Spawner;
        spawn.Transform.Position = new Vector3(5f, 0.5f, 7f);
        world.Step(0.02);

        bike.Transform.Position = new Vector3(300f, height, 300f);
        bike.rb.Velocity = new Vector3(0f, -140f, 20f);
        world.Step(0.02);

        // The bike was moved about 400 units away and covers less than 3 in one step at this
        // speed, so only being put back can bring it this close.
        var near = Vector3.Distance(bike.Transform.Position, spawn.Transform.Position) < 0.5f;
        Assert.True(putBack == near, $"{bike.Transform.Position}");
        if (putBack) Assert.True(bike.GetComponent<Rigidbody>()!.Velocity.Length() < 1f, $"{bike.rb.Velocity}");
    }

    [Fact]
    public void The_test_field_has_walls_at_its_edge_that_stop_a_bike_at_full_speed()
    {
        using var world = new Moto.Engine.Core.World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        TestGround.Build(world);
        // Near the edge at full speed towards it.
        var root = world.Instantiate(Moto.Game.Templates.BikeTemplate.Template, new Vector3(0f, 0.4f, TestGround.Size / 2f - 20f), Quaternion.Identity);
        var bike = root.GetComponent<Controladordamoto>()!;
        world.Step(0.02);
        // All the bike's bodies get the same velocity, so they set off together.
        foreach (var body in bike.GameObject.GetComponentsInChildren<Rigidbody>()) body.Velocity = new Vector3(0f, 0f, 30f);
        world.Step(0.02);
        // 150 steps are 3 s, enough for up to 90 units at this speed, while the edge is only 20
        // away.
        for (var i = 0; i < 150; i++) world.Step(0.02);
        Assert.True(bike.Transform.Position.Z < TestGround.Size / 2f, $"rode through the border to {bike.Transform.Position}");
    }
}
