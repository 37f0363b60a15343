using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>
/// A real services host on free ports with a manual clock, and signed-in players for it. On the
/// shared store, more instances can join the first one: same store, same signing key, same clock.
/// </summary>
public sealed class ServicesFixture : IAsyncLifetime, IAsyncDisposable
{
    private readonly List<OnlineServices> players = [];
    private readonly List<ServicesHost> instances = [];

    public ServicesFixture(StoreKind store = StoreKind.Memory)
    {
        if (store == StoreKind.Redis) OnTestRedis(Settings);
    }

    /// <summary>Services settings on the test server, under a prefix of their own so tests never see each other's keys.</summary>
    public static void OnTestRedis(ServicesSettings settings)
    {
        settings.Store = "redis://" + (TestRedis.Address ?? throw new InvalidOperationException(TestRedis.SkipReason));
        settings.StorePrefix = $"test:{Guid.NewGuid():N}:";
        settings.SigningKey = TestRedis.SigningKey;
    }

    public ManualClock Clock { get; } = new();
    public ServicesSettings Settings { get; } = new() { HttpPort = 0, RelayPort = 0, RequestsPerSecond = 1000, RequestBurst = 1000 };
    public ServicesHost Host => instances[0];

    /// <summary>Every instance started, the first one first.</summary>
    public IReadOnlyList<ServicesHost> Instances => instances;

    public static async Task<ServicesFixture> StartAsync(StoreKind store, Action<ServicesSettings>? configure = null)
    {
        var fixture = new ServicesFixture(store);
        configure?.Invoke(fixture.Settings);
        await fixture.InitializeAsync();
        return fixture;
    }

    public async Task InitializeAsync() => await StartInstanceAsync();

    /// <summary>
    /// One more instance on the same settings object (and so the same store and key); a test that
    /// changes a limit changes it for all. The role is read only while an instance starts.
    /// </summary>
    public async Task<ServicesHost> StartInstanceAsync(ServicesRole role = ServicesRole.All)
    {
        Settings.Role = role;
        try
        {
            var host = await ServicesHost.StartAsync(Settings, Clock, quiet: true);
            instances.Add(host);
            return host;
        }
        finally
        {
            Settings.Role = ServicesRole.All;
        }
    }

    /// <summary>Stops an instance the way a crash would leave things: nothing of its state is handed on.</summary>
    public async Task StopInstanceAsync(ServicesHost host)
    {
        instances.Remove(host);
        await host.DisposeAsync();
    }

    public Task<OnlineServices> SignedInAsync(string? credential = null) => SignedInAsync(Host, credential);

    public async Task<OnlineServices> SignedInAsync(ServicesHost on, string? credential = null)
    {
        var player = new OnlineServices(on.Address, credential ?? OnlineServices.NewCredential());
        players.Add(player);
        await player.Authentication.SignInAnonymouslyAsync();
        return player;
    }

    async Task IAsyncLifetime.DisposeAsync() => await DisposeAsync();

    public async ValueTask DisposeAsync()
    {
        foreach (var player in players) player.Dispose();
        foreach (var host in instances) await host.DisposeAsync();
        instances.Clear();
    }
}
