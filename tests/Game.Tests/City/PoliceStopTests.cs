using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.City;
using Moto.Game.Gameplay;
using Moto.Game.Scenes;
using Moto.Game.Templates;

namespace Moto.Game.Tests.City;

public class PoliceStopTests
{
    /// <summary>The city's own police cars against the street bike at spawn points they reach from different sides.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(11)]
    public void Police_cars_that_reach_a_standing_bike_stop_at_it_and_leave_it_where_it_stood_upright(int spawn)
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        var layout = CityBuilder.Build(world, GameScene.CitySeed);
        var place = layout.SpawnPoints[spawn];
        var bike = world.Instantiate(BikeTemplate.Template, place.Position + new Vector3(0f, BikeTemplate.WheelRadius, 0f), place.Rotation);
        CityActors.Build(world, layout);
        var police = world.FindObjectsOfType<Policia>();
        // Let the bike settle on its wheels, then watch it while the police come.
        for (var i = 0; i < 50; i++) world.Step(0.02);
        var stood = bike.Transform.Position;
        var nearest = float.PositiveInfinity;
        for (var t = 0f; t < 75f; t += 0.02f)
        {
            world.Step(0.02);
            foreach (var car in police) nearest = MathF.Min(nearest, Flat(car.Transform.Position - bike.Transform.Position).Length());
        }
        Assert.True(nearest < CityActors.PoliceStop + 0.5f, $"no police car came closer than {nearest} m");
        // The cars are kinematic: any shove would leave the bike rolling on down the street.
        Assert.True(Flat(bike.Transform.Position - stood).Length() < 0.05f, $"the bike was pushed {Flat(bike.Transform.Position - stood).Length()} m");
        Assert.True(Vectors.Angle(bike.Transform.Up, Vector3.UnitY) < 10f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
