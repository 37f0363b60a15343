/*
 * Builds the two scenes, the city and the test field, each in a world of its own, and checks what
 * tells them apart: the layout attached to the world, the positions of the spawners and how far
 * the camera sees. The scenes are built with their world current and its physics already created.
 */
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.City;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.Game.Tests.City;

public class GameSceneGroundTests
{
    [Fact]
    public void The_game_scene_rides_in_the_city_with_a_spawner_on_each_of_its_spawn_points()
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        GameScene.Build(world);
        var layout = CityLayout.Of(world);
        Assert.NotNull(layout);
        var spawners = world.FindObjectsWithTag(Tags.Spawner);
        Assert.Equal(layout.SpawnPoints.Select(p => p.Position), spawners.Select(s => s.Transform.Position));
        // The yaw comes back from a quaternion with rounding errors; rounding and then taking the
        // remainder turns 359.9999 into 360 and then 0, as the layout has it.
        Assert.Equal(layout.SpawnPoints.Select(p => p.Yaw), spawners.Select(s => MathF.Round(Moto.Engine.Numerics.Euler.FromQuaternion(s.Transform.Rotation).Y) % 360f));
        Assert.Equal(GameScene.CityFarClip, world.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!.FarClipPlane);
    }

    [Theory]
    [InlineData(true, GameScene.CityFarClip)]
    [InlineData(false, Camera.MaxFarClip)]
    public void At_the_longest_render_distance_the_city_is_seen_only_as_far_as_its_fog_hides_its_end(bool city, float seen)
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        if (city) GameScene.Build(world);
        else GameScene.BuildTestField(world);
        var camera = world.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        // Asks for the longest distance after the scene is built, so the result shows whether the
        // scene caps the view and not merely what it set at the start.
        camera.FarClipPlane = Camera.MaxFarClip;
        Assert.Equal(seen, camera.ViewDistance);
    }

    [Fact]
    public void The_test_field_stays_a_scene_of_its_own_without_the_city()
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        GameScene.BuildTestField(world);
        // No layout on the world is how a scene without the city is recognised.
        Assert.Null(CityLayout.Of(world));
        Assert.Equal(GameScene.TestFieldSpawnPoints, world.FindObjectsWithTag(Tags.Spawner).Select(s => s.Transform.Position));
    }
}
