/*
 * Plays the start of a local chase in the generated city, once for each spawn point that
 * CityRideTests supplies. A motionless bike stands at the spawn point and the chaser starts where
 * the city layout puts it. The first half minute must pass without a catch, and within the next
 * minute the chaser must come within driving distance.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Physics;
using Moto.Game.City;
using Moto.Game.Common;
using Moto.Game.Gameplay;
using Moto.Game.Scenes;
using Moto.Game.Session;
using Moto.Game.Templates;
using Moto.Game.Tests.City;

namespace Moto.Game.Tests.Gameplay;

public class ChaseStartTests
{
    [Theory]
    [MemberData(nameof(CityRideTests.SpawnPoints), MemberType = typeof(CityRideTests))]
    public void In_the_local_game_a_rider_standing_at_any_spawn_point_has_half_a_minute_before_the_chaser_catches_them_and_it_still_comes(int spawn)
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        var log = new LogCapture(world.Log);
        var layout = CityGenerator.Generate(GameScene.CitySeed);
        var bike = world.CreateObject("Moto");
        bike.Tag = Tags.Bike;
        // Raised by the wheel radius, so that the bike's origin is at the height it has when its
        // wheels touch the ground.
        bike.Transform.Position = layout.SpawnPoints[spawn].Position + new Vector3(0f, BikeTemplate.WheelRadius, 0f);
        var enemy = CityActors.Chaser(world, CityActors.ChaserStart(layout));
        var session = world.CreateObject("SessionRelay").AddComponent<SessionRelay>();
        session.Enabled = false;
        session.mode = (int)SessionMode.HostLocal;

        // Shared by both loops, so the second one goes on from 30 s and ends at 90 s, or sooner if
        // a catch stops the clock.
        var t = 0f;
        for (; t < 30f; t += 0.02f) world.Step(0.02);
        Assert.Equal(0, log.Count(Enemy.CaughtLog));
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.False(enemy.UiReset!.ActiveSelf);
        // The chase still comes: the chaser reaches a rider who never moves (whether it then parks
        // close enough to catch them is its own rule).
        for (; t < 90f && world.Clock.TimeScale > 0f; t += 0.02f) world.Step(0.02);
        Assert.True(Vector3.Distance(enemy.Transform.Position, bike.Transform.Position) <= Enemy.DriveDistance);
    }
}
