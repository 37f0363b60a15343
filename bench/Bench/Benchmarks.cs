/*
 * Creates one instance of each benchmark when the list is initialised and offers them, in the
 * order written here, as a read-only list of IBenchmark to search or run.
 */
namespace Moto.Bench;

/// <summary>Every benchmark, by the name given on the command line.</summary>
public static class Benchmarks
{
    public static readonly IReadOnlyList<IBenchmark> All =
    [
        new EngineBenchmark(),
        new LobbyBenchmark(),
        new RelayBenchmark(),
        new PhysicsBenchmark(),
        new NetBenchmark(),
        new BikeBenchmark(),
        new RenderBenchmark(),
        new CityBenchmark(),
        new RiderBenchmark(),
        new SessionBenchmark(),
        new EffectsBenchmark(),
        new BikesBenchmark(),
    ];
}
