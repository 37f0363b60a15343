using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Moto.Engine.OnlineServices;
using Moto.Services;
using Moto.Services.Lobbies;

namespace Moto.Bench;

/// <summary>
/// Lobby queries per second against the services on loopback, and their latency: a query whose filter
/// matches none and a query of the first page, with 1,000, 10,000 and 100,000 open lobbies, on the
/// in-memory store (one instance) and on a Redis store (one instance, and three at 100,000); then
/// sign-ins over three instances. The Redis figures need MOTO_BENCH_REDIS (or MOTO_TEST_REDIS) = host:port.
/// Every query spends its player's own request budget, the default one: no player may ask 10,000
/// times a second, so the load comes from many players at once, as it does in play. Each worker keeps
/// one query in flight, takes its players in turn and never asks for one sooner than its budget
/// refills; there are players enough that their budgets together (the ceiling, printed) stay well
/// above the goal. A refused query is counted and printed, never retried.
/// </summary>
public sealed class LobbyBenchmark : IBenchmark
{
    public const int Lobbies = 100_000;
    private const int WorkersPerInstance = 16;

    /// <summary>Queries the players of one instance may make together per second: twice the goal of 10,000.</summary>
    private const int CeilingPerInstance = 20_000;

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
        foreach (var count in new[] { 1_000, 10_000, Lobbies }) await QueriesAsync(report, "memory", store: null, instances: 1, count);
        var redis = Environment.GetEnvironmentVariable("MOTO_BENCH_REDIS") is { Length: > 0 } named ? named : Environment.GetEnvironmentVariable("MOTO_TEST_REDIS");
        if (string.IsNullOrEmpty(redis))
        {
            Console.WriteLine("lobby: no Redis named (MOTO_BENCH_REDIS=host:port): the shared-store figures are left out");
            return;
        }
        foreach (var count in new[] { 1_000, 10_000 }) await QueriesAsync(report, "redis", redis, instances: 1, count);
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

        var perSecond = cluster.PlayerRequestsPerSecond;
        var workers = Workers(await cluster.PlayersAsync(CeilingPerInstance / perSecond), WorkersPerInstance * instances);
        var spacing = TimeSpan.FromSeconds(1.0 / perSecond);
        var where = $"{lobbyCount / 1000}k lobbies, {kind}, {instances} instance{(instances > 1 ? "s" : "")}";
        report.Figure($"lobby queries, {where}, ceiling of the players' budgets", CeilingPerInstance * instances, "1/s");
        // Warm-up: both kinds, so the first set of lobbies measured finds the code as ready as the later ones.
        foreach (var query in new[] { MatchesNone, FirstPage }) await Load(workers, p => p.Lobbies.QueryLobbiesAsync(query), TimeSpan.FromSeconds(1), spacing);
        Print(report, $"lobby queries matching none, {where}", await Load(workers, p => p.Lobbies.QueryLobbiesAsync(MatchesNone), Duration, spacing));
        var firstPage = await Load(workers, p => p.Lobbies.QueryLobbiesAsync(FirstPage), Duration, spacing);
        Print(report, $"lobby first-page queries, {where}", firstPage);
        return firstPage.Latencies.Count / Duration.TotalSeconds;
    }

    /// <summary>
    /// Sign-ins spend the address's sign-in budget, lifted here (see <see cref="LobbyCluster"/>), not a
    /// player's: one player per worker, asking again as soon as it is answered.
    /// </summary>
    private static async Task SignInsAsync(Report report, string store, int instances)
    {
        await using var cluster = await LobbyCluster.StartAsync(store, instances);
        var workers = Workers(await cluster.PlayersAsync(WorkersPerInstance), WorkersPerInstance * instances);
        await Load(workers, p => p.Authentication.SignInAnonymouslyAsync(), TimeSpan.FromSeconds(1), TimeSpan.Zero);
        Print(report, $"sign-ins, redis, {instances} instances", await Load(workers, p => p.Authentication.SignInAnonymouslyAsync(), Duration, TimeSpan.Zero));
    }

    /// <summary>The players dealt out to the workers; players come instance by instance, so each worker stays on one.</summary>
    private static OnlineServices[][] Workers(OnlineServices[] players, int count)
    {
        var perWorker = players.Length / count;
        return Enumerable.Range(0, count).Select(w => players.AsSpan(w * perWorker, perWorker).ToArray()).ToArray();
    }

    private static void Print(Report report, string what, Served served)
    {
        var latencies = served.Latencies;
        latencies.Sort();
        report.Figure($"{what} per second", latencies.Count / Duration.TotalSeconds, "1/s");
        report.Figure($"{what} p50", latencies[latencies.Count / 2], "ms");
        report.Figure($"{what} p99", latencies[(int)(latencies.Count * 0.99)], "ms");
        report.Figure($"{what} refused", served.Refused, "");
    }

    private static async Task<Served> Load(OnlineServices[][] workers, Func<OnlineServices, Task> call, TimeSpan duration, TimeSpan spacing)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var apart = (long)(spacing.TotalSeconds * Stopwatch.Frequency);
        var perWorker = await Task.WhenAll(workers.Select(players => Task.Run(async () =>
        {
            var latencies = new List<double>();
            var refused = 0;
            var allowed = new long[players.Length];
            for (var turn = 0; Stopwatch.GetTimestamp() < end; turn = (turn + 1) % players.Length)
            {
                var early = allowed[turn] - Stopwatch.GetTimestamp();
                if (early > 0) await Task.Delay(TimeSpan.FromSeconds((double)early / Stopwatch.Frequency));
                var start = Stopwatch.GetTimestamp();
                allowed[turn] = start + apart;
                try
                {
                    await call(players[turn]);
                    latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                catch (OnlineServiceException tooMany) when (tooMany.Status == 429)
                {
                    refused++;
                }
            }
            return new Served(latencies, refused);
        })));
        return new Served(perWorker.SelectMany(s => s.Latencies).ToList(), perWorker.Sum(s => s.Refused));
    }

    private sealed record Served(List<double> Latencies, int Refused);
}
