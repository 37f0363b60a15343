using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.City;

namespace Moto.Game.Tests.City;

/// <summary>A world holding the city of one seed, built once for a test class.</summary>
public sealed class BuiltCity : IDisposable
{
    public const int Seed = 2027;

    public BuiltCity()
    {
        World = new World(seed: 1);
        using var _ = World.MakeCurrent();
        PhysicsWorld.Of(World);
        Layout = CityBuilder.Build(World, Seed);
        World.Step(0.02);
    }

    public World World { get; }
    public CityLayout Layout { get; }

    public void Dispose() => World.Dispose();
}
