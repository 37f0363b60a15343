using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

public sealed class RateLimitTests : IAsyncLifetime
{
    private readonly ServicesFixture services = new();

    public Task InitializeAsync()
    {
        services.Settings.RequestsPerSecond = 2;
        services.Settings.RequestBurst = 3;
        return services.InitializeAsync();
    }

    public Task DisposeAsync() => services.DisposeAsync();

    [Fact]
    public async Task A_player_past_its_burst_is_refused_until_the_bucket_refills()
    {
        var player = await services.SignedInAsync();
        var other = await services.SignedInAsync();
        for (var i = 0; i < 3; i++) await player.Lobbies.GetJoinedLobbiesAsync();

        var refused = await Assert.ThrowsAsync<LobbyServiceException>(player.Lobbies.GetJoinedLobbiesAsync);
        Assert.Equal(429, refused.Status);
        await other.Lobbies.GetJoinedLobbiesAsync(); // budgets are per player

        services.Clock.Advance(TimeSpan.FromSeconds(1));
        await player.Lobbies.GetJoinedLobbiesAsync();
    }
}
