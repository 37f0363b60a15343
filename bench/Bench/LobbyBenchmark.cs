using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Moto.Engine.OnlineServices;
using Moto.Services;
using Moto.Services.Lobbies;

namespace Moto.Bench;

/// <summary>
/// Lobby queries per second against the services on loopback with 100,000 open lobbies (and the
/// query matching none at 1,000 and 10,000 too), and their latency: a query whose filter matches none and a query of the first page, on the in-memory store
/// (one instance) and on a Redis store (one and three instances); then sign-ins over three
/// instances. The Redis figures need MOTO_BENCH_REDIS (or MOTO_TEST_REDIS) = host:port.
/// </summary>
public sealed class LobbyBenchmark : IBenchmark
{
    public const int Lobbies = 100_000;
    private const int WorkersPerInstance = 16;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(3);

    /// <summary>Every lobby has 5 seats and its host: 4 free, so more than 4 matches none.</summary>
    private static readonly QueryLobbiesOptions MatchesNone = new() { Filters = [new QueryFilter(QueryField.AvailableSlots, "4", QueryOp.GT)] };

    private static readonly QueryLobbiesOptions FirstPage = new()
    {
        Filters = [new QueryFilter(QueryField.AvailableSlots, "-1", QueryOp.GT)],
        Order = [new QueryOrder(Asc: false)],
    };

    public string Name => "lobby";

    public void Run(Report report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(Report report)
    {
        // A filter that matches none reads every open lobby: how it grows with their number.
        foreach (var count in new[] { 1_000, 10_000 }) await QueriesAsync(report, "memory", store: null, instances: 1, count);
        await QueriesAsync(report, "memory", store: null, instances: 1);
        var redis = Environment.GetEnvironmentVariable("MOTO_BENCH_REDIS") is { Length: > 0 } named ? named : Environment.GetEnvironmentVariable("MOTO_TEST_REDIS");
        if (string.IsNullOrEmpty(redis))
        {
            Console.WriteLine("lobby: no Redis named (MOTO_BENCH_REDIS=host:port): the shared-store figures are left out");
            return;
        }
        var one = await QueriesAsync(report, "redis", redis, instances: 1);
        var three = await QueriesAsync(report, "redis", redis, instances: 3);
        report.Figure("lobby first-page queries, redis, 3 instances over 1", three / one, "x");
        await SignInsAsync(report, redis, instances: 3);
    }

    /// <summary>Both query kinds on a fresh set of lobbies; returns the first-page rate.</summary>
    private static async Task<double> QueriesAsync(Report report, string kind, string? store, int instances, int lobbyCount = Lobbies)
    {
        await using var cluster = await LobbyCluster.StartAsync(store, instances);
        var lobbies = cluster.Hosts[0].Services.GetRequiredService<ILobbyStore>();
        await Parallel.ForEachAsync(Enumerable.Range(0, lobbyCount), new ParallelOptions { MaxDegreeOfParallelism = 64 }, async (i, _) =>
            // A range of its own for each host, so the per-network share never refuses the set-up.
            await lobbies.CreateAsync($"host{i}", $"range{i}", new Moto.Contracts.Lobbies.CreateLobbyRequest($"sala{i % 1000}", 5, false, null)));

        var players = await cluster.PlayersAsync(WorkersPerInstance);
        var where = $"{lobbyCount / 1000}k lobbies, {kind}, {instances} instance{(instances > 1 ? "s" : "")}";
        await Load(players, p => p.Lobbies.QueryLobbiesAsync(FirstPage), TimeSpan.FromSeconds(1)); // warm-up
        Print(report, $"lobby queries matching none, {where}", await Load(players, p => p.Lobbies.QueryLobbiesAsync(MatchesNone), Duration));
        var firstPage = await Load(players, p => p.Lobbies.QueryLobbiesAsync(FirstPage), Duration);
        Print(report, $"lobby first-page queries, {where}", firstPage);
        return firstPage.Count / Duration.TotalSeconds;
    }

    private static async Task SignInsAsync(Report report, string store, int instances)
    {
        await using var cluster = await LobbyCluster.StartAsync(store, instances);
        var players = await cluster.PlayersAsync(WorkersPerInstance);
        await Load(players, p => p.Authentication.SignInAnonymouslyAsync(), TimeSpan.FromSeconds(1));
        Print(report, $"sign-ins, redis, {instances} instances", await Load(players, p => p.Authentication.SignInAnonymouslyAsync(), Duration));
    }

    private static void Print(Report report, string what, List<double> latencies)
    {
        latencies.Sort();
        report.Figure($"{what} per second", latencies.Count / Duration.TotalSeconds, "1/s");
        report.Figure($"{what} p50", latencies[latencies.Count / 2], "ms");
        report.Figure($"{what} p99", latencies[(int)(latencies.Count * 0.99)], "ms");
    }

    private static async Task<List<double>> Load(OnlineServices[] players, Func<OnlineServices, Task> call, TimeSpan duration)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var perWorker = await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            var latencies = new List<double>();
            while (Stopwatch.GetTimestamp() < end)
            {
                var start = Stopwatch.GetTimestamp();
                await call(player);
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return latencies;
        })));
        return perWorker.SelectMany(l => l).ToList();
    }
}
