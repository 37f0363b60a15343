/*
 * Rides the bike through the city for a simulated minute from each spawn point and fails if it
 * gets outside the limits or falls below the ground. CityRide builds a fresh world with the bike
 * on the chosen spawn point, and the ride loop steers, brakes and remounts by the clock. The loop
 * reports the first position outside, or null when there was none.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.City;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Tests.City;

public class CityRideTests
{
    public static TheoryData<int> SpawnPoints()
    {
        var data = new TheoryData<int>();
        // Counts the spawn points by generating the layout from the seed CityRide uses, so every
        // index is valid there.
        for (var i = 0; i < CityGenerator.Generate(GameScene.CitySeed).SpawnPoints.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpawnPoints))]
    public void A_minute_of_weaving_at_full_throttle_from_any_spawn_point_never_leaves_the_city(int spawn)
    {
        var rides = new RideChecks(() => CityRide(spawn));
        var furthest = 0f;
        var outside = rides.Ride(r =>
        {
            var start = r.Position;
            var crash = r.Bike.GetComponent<DadosdaMoto>()!;
            var rider = r.Bike.GetComponentInChildren<MotoAnimController>(includeInactive: true)!;
            var down = 0f;
            for (var t = 0f; t < 60f; t += 0.02f)
            {
                // Weave, and now and then brake hard, as a careless rider would; back on the bike after a fall.
                var braking = t % 9f > 8f;
                // Brakes during the last second of every nine. The steering swings about every
                // 12.6 s, and adding the spawn number shifts its phase, so that the rides do not
                // all weave alike.
                r.Step(throttle: braking ? -2f : 2f, steer: 0.6f * MathF.Sin(t * 0.5f + spawn));
                // Seconds spent off the bike without a break; getting back on sets it to zero, and
                // after 1.5 s the rider is respawned.
                down = crash.dislodged.Value ? down + 0.02f : 0f;
                if (down > 1.5f) rider.Respawn();
                furthest = MathF.Max(furthest, Vector3.Distance(start, r.Position));
                if (!CityLayout.IsInside(r.Position) || r.Position.Y < -1f) return (Vector3?)r.Position;
            }
            return null;
        });
        Assert.Null(outside);
        // A bike that hardly moved would never leave the city either, so the ride must also have
        // got somewhere.
        Assert.True(furthest > 40f, $"the ride went only {furthest} m");
    }

    private static (World World, Controladordamoto Bike) CityRide(int spawn)
    {
        var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        var place = CityBuilder.Build(world, GameScene.CitySeed).SpawnPoints[spawn];
        // The place lies on the ground, so the bike is raised by its wheel radius.
        var root = world.Instantiate(BikeTemplate.Template, place.Position + new Vector3(0f, BikeTemplate.WheelRadius, 0f), place.Rotation);
        return (world, root.GetComponent<Controladordamoto>()!);
    }
}
