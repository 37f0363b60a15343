using System.Diagnostics;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

public sealed class RateLimitTests
{
    private const int PerSecond = 1;
    private const int Burst = 3;

    internal static async Task<bool> Accepted(Func<Task> call)
    {
        try
        {
            await call();
            return true;
        }
        catch (LobbyServiceException refused) when (refused.Status == 429)
        {
            return false;
        }
    }

    [Theory, InMemory, OnRedis]
    public async Task A_player_past_its_burst_is_refused_others_are_not_and_the_bucket_refills(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store, s =>
        {
            s.RequestsPerSecond = PerSecond;
            s.RequestBurst = Burst;
        });
        var player = await services.SignedInAsync();
        var other = await services.SignedInAsync();

        // Budget in real time: what was accepted can't exceed the burst plus what refilled meanwhile.
        var clock = Stopwatch.StartNew();
        var accepted = 0;
        for (var i = 0; i < 20; i++)
            if (await Accepted(player.Lobbies.GetJoinedLobbiesAsync)) accepted++;
        var refills = (int)Math.Ceiling(clock.Elapsed.TotalSeconds) * PerSecond + PerSecond;
        Assert.InRange(accepted, Burst, Burst + refills);

        Assert.True(await Accepted(other.Lobbies.GetJoinedLobbiesAsync)); // budgets are per player

        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!await Accepted(player.Lobbies.GetJoinedLobbiesAsync))
        {
            Assert.True(DateTime.UtcNow < deadline, "the bucket never refilled");
            await Task.Delay(100);
        }
    }
}
