using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

/// <summary>A real services host on free ports with a manual clock, and signed-in players for it.</summary>
public sealed class ServicesFixture : IAsyncLifetime
{
    private readonly List<OnlineServices> players = [];

    public ManualClock Clock { get; } = new();
    public ServicesSettings Settings { get; } = new() { HttpPort = 0, RelayPort = 0, RequestsPerSecond = 1000, RequestBurst = 1000 };
    public ServicesHost Host { get; private set; } = null!;

    public async Task InitializeAsync() => Host = await ServicesHost.StartAsync(Settings, Clock, quiet: true);

    public async Task<OnlineServices> SignedInAsync(string? credential = null)
    {
        var player = new OnlineServices(Host.Address, credential ?? OnlineServices.NewCredential());
        players.Add(player);
        await player.Authentication.SignInAnonymouslyAsync();
        return player;
    }

    public async Task DisposeAsync()
    {
        foreach (var player in players) player.Dispose();
        await Host.DisposeAsync();
    }
}
