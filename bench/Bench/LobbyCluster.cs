using Moto.Engine.OnlineServices;
using Moto.Services;
using StackExchange.Redis;

namespace Moto.Bench;

/// <summary>
/// Instances on one store, each player held to a real player's request budget, and the store's keys
/// removed afterwards. Only the sign-in budget per address is lifted: every bench player signs in from
/// the one loopback address, where real players come from addresses of their own.
/// </summary>
internal sealed class LobbyCluster : IAsyncDisposable
{
    private const string SigningKey = "YmVuY2gtc2lnbmluZy1rZXktb2YtdGhpcnR5LXR3by1ieXRlcyE=";

    private readonly List<OnlineServices> players = [];
    private readonly ServicesSettings settings;

    private LobbyCluster(ServicesSettings settings, List<ServicesHost> hosts)
    {
        this.settings = settings;
        Hosts = hosts;
    }

    public List<ServicesHost> Hosts { get; }

    /// <summary>Requests one player may make per second, sustained: the default budget.</summary>
    public int PlayerRequestsPerSecond => settings.RequestsPerSecond;

    public static async Task<LobbyCluster> StartAsync(string? store, int instances)
    {
        var settings = new ServicesSettings
        {
            HttpPort = 0,
            RelayPort = 0,
            SignInsPerSecond = int.MaxValue,
            SignInBurst = int.MaxValue,
            MaxLobbies = LobbyBenchmark.Lobbies * 2,
        };
        if (store is not null)
        {
            settings.Store = "redis://" + store;
            settings.StorePrefix = $"bench:{Guid.NewGuid():N}:";
            settings.SigningKey = SigningKey;
        }
        var hosts = new List<ServicesHost>();
        for (var i = 0; i < instances; i++) hosts.Add(await ServicesHost.StartAsync(settings, quiet: true));
        return new LobbyCluster(settings, hosts);
    }

    /// <summary>Signed-in players, as many on each instance, in the instances' order.</summary>
    public async Task<OnlineServices[]> PlayersAsync(int perInstance)
    {
        var added = Hosts.SelectMany(host => Enumerable.Range(0, perInstance).Select(_ => new OnlineServices(host.Address, OnlineServices.NewCredential()))).ToArray();
        players.AddRange(added);
        await Parallel.ForEachAsync(added, new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (player, _) =>
            await player.Authentication.SignInAnonymouslyAsync());
        return added;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var player in players) player.Dispose();
        foreach (var host in Hosts) await host.DisposeAsync();
        if (settings.Store.StartsWith("redis://", StringComparison.Ordinal)) await ForgetAsync(settings);
    }

    private static async Task ForgetAsync(ServicesSettings settings)
    {
        await using var connection = await ConnectionMultiplexer.ConnectAsync(settings.Store["redis://".Length..]);
        var server = connection.GetServers()[0];
        var database = connection.GetDatabase();
        var batch = new List<RedisKey>();
        foreach (var key in server.Keys(pattern: settings.StorePrefix + "*", pageSize: 1000))
        {
            batch.Add(key);
            if (batch.Count < 1000) continue;
            await database.KeyDeleteAsync([.. batch]);
            batch.Clear();
        }
        if (batch.Count > 0) await database.KeyDeleteAsync([.. batch]);
    }
}
