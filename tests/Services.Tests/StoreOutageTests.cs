/*
 * Runs a services host on a Redis process that the test owns, kills the process and starts it
 * again on the same port, checking what one signed-in client sees at each stage.
 */
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>The shared store going away is a plain 503 with a reason, and the services carry on once it is back.</summary>
public sealed class StoreOutageTests
{
    [RedisFact]
    public async Task Calls_get_503_while_the_store_is_away_and_work_again_when_it_returns()
    {
        using var redis = new OwnRedis();
        // This callback runs after the fixture has set its own store address, so the assignment
        // here wins.
        await using var services = await ServicesFixture.StartAsync(StoreKind.Redis, s => s.Store = redis.Store);
        var host = await services.SignedInAsync();
        await host.Lobbies.CreateLobbyAsync("antes", 4);

        redis.Kill();
        var away = await Assert.ThrowsAsync<LobbyServiceException>(() => host.Lobbies.CreateLobbyAsync("durante", 4));
        Assert.Equal(503, away.Status);
        Assert.Contains("store", away.Message);

        redis.Start();
        // Only a 503 is retried, and only for 20 seconds; a later 503 or any other failure escapes
        // the catch and fails the test.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            try
            {
                Assert.Equal("depois", (await host.Lobbies.CreateLobbyAsync("depois", 4)).Name);
                break;
            }
            catch (LobbyServiceException wait) when (wait.Status == 503 && DateTime.UtcNow < deadline)
            {
                await Task.Delay(200);
            }
        }
    }
}
