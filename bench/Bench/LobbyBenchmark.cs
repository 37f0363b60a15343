using System.Diagnostics;
using Moto.Engine.OnlineServices;
using Moto.Services;

namespace Moto.Bench;

/// <summary>Lobby queries per second against the services on loopback with 1,000 open lobbies, and their latency.</summary>
public sealed class LobbyBenchmark : IBenchmark
{
    private const int Lobbies = 1_000;
    private const int Workers = 16;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(3);

    public string Name => "lobby";

    public void Run(Report report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(Report report)
    {
        var settings = new ServicesSettings { HttpPort = 0, RelayPort = 0, RequestsPerSecond = int.MaxValue, RequestBurst = int.MaxValue, MaxLobbies = Lobbies * 2 };
        await using var host = await ServicesHost.StartAsync(settings, quiet: true);
        using var owner = new OnlineServices(host.Address, OnlineServices.NewCredential());
        await owner.Authentication.SignInAnonymouslyAsync();
        for (var i = 0; i < Lobbies; i++) await owner.Lobbies.CreateLobbyAsync($"sala{i}", 5);

        var players = new OnlineServices[Workers];
        for (var w = 0; w < Workers; w++)
        {
            players[w] = new OnlineServices(host.Address, OnlineServices.NewCredential());
            await players[w].Authentication.SignInAnonymouslyAsync();
        }
        var options = new QueryLobbiesOptions
        {
            Filters = [new QueryFilter(QueryField.AvailableSlots, "-1", QueryOp.GT)],
            Order = [new QueryOrder(Asc: false)],
        };
        await Load(players, options, TimeSpan.FromSeconds(1)); // warm-up
        var (count, latencies) = await Load(players, options, Duration);
        latencies.Sort();
        report.Figure("lobby queries per second, 1000 lobbies", count / Duration.TotalSeconds, "1/s");
        report.Figure("lobby query p50", latencies[latencies.Count / 2], "ms");
        report.Figure("lobby query p99", latencies[(int)(latencies.Count * 0.99)], "ms");
        foreach (var p in players) p.Dispose();
    }

    private static async Task<(int Count, List<double> Latencies)> Load(OnlineServices[] players, QueryLobbiesOptions options, TimeSpan duration)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var perWorker = await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            var latencies = new List<double>();
            while (Stopwatch.GetTimestamp() < end)
            {
                var start = Stopwatch.GetTimestamp();
                await player.Lobbies.QueryLobbiesAsync(options);
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return latencies;
        })));
        var all = perWorker.SelectMany(l => l).ToList();
        return (all.Count, all);
    }
}
