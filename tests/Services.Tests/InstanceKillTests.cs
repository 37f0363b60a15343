/*
 * Runs one relay and two api processes on a shared Redis store, kills one api midway through a
 * load of new players, and checks through the other that each answered lobby and allocation still
 * exists. Workers record a player only after all its calls were answered, and the killed task
 * carries the signal from the load to the test body that does the killing. The test needs Redis,
 * because what is to survive must live outside the killed process.
 */
using System.Collections.Concurrent;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>An instance killed outright while players use it loses nothing they were told was done.</summary>
public sealed class InstanceKillTests
{
    private const int Workers = 6;
    private const int PerWorker = 12;

    [RedisFact]
    public async Task Killing_an_instance_under_load_loses_no_lobby_and_no_allocation()
    {
        // Store, prefix and signing key are passed to all three processes, so they see the same
        // data and accept each other's tokens. The sign-in limits are raised because 72 players
        // sign in from one machine.
        var shared = new ServicesSettings();
        ServicesFixture.OnTestRedis(shared);
        Assert.NotEqual(StoreKind.Memory, StoreKind.Redis);
        var settings = new Dictionary<string, string>
        {
            ["STORE"] = shared.Store,
            ["STOREPREFIX"] = shared.StorePrefix,
            ["SIGNINGKEY"] = shared.SigningKey,
            ["SIGNINBURST"] = "100000",
            ["SIGNINSPERSECOND"] = "100000",
        };
        using var relay = await ServicesProcess.StartAsync("relay", settings);
        using var doomed = await ServicesProcess.StartAsync("api", settings);
        using var survivor = await ServicesProcess.StartAsync("api", settings);

        var done = new ConcurrentBag<(string Credential, string Lobby, string Allocation)>();
        var calls = 0;
        var killed = new TaskCompletionSource();
        var load = Enumerable.Range(0, Workers).Select(worker => Task.Run(async () =>
        {
            for (var i = 0; i < PerWorker; i++)
            {
                // Calls counts players started, not finished: the 36th of 72 gives the signal. The
                // atomic increment lets exactly one worker see that number.
                if (Interlocked.Increment(ref calls) == Workers * PerWorker / 2) killed.TrySetResult();
                var credential = OnlineServices.NewCredential();
                // Alternates by worker and round, so each instance is given 36 of the 72 players.
                using var player = new OnlineServices((worker + i) % 2 == 0 ? doomed.Address : survivor.Address, credential);
                try
                {
                    await player.Authentication.SignInAnonymouslyAsync();
                    var lobby = await player.Lobbies.CreateLobbyAsync("sala", 4);
                    var allocation = await player.Relay.CreateAllocationAsync(2);
                    done.Add((credential, lobby.Id, allocation.AllocationId));
                }
                catch (OnlineServiceException) when (killed.Task.IsCompleted)
                {
                    // Calls to the killed instance fail; only what was answered counts.
                }
            }
        })).ToList();
        await killed.Task;
        doomed.Kill();
        await Task.WhenAll(load);

        // The survivor alone can account for 36 players, so more than 36 means the doomed instance
        // also completed some before it died.
        Assert.True(done.Count > Workers * PerWorker / 2, $"only {done.Count} players got through");
        using var viewer = new OnlineServices(survivor.Address, OnlineServices.NewCredential());
        await viewer.Authentication.SignInAnonymouslyAsync();
        foreach (var (credential, lobbyId, allocationId) in done)
        {
            Assert.Equal(lobbyId, (await viewer.Lobbies.JoinLobbyByIdAsync(lobbyId)).Id);
            using var owner = new OnlineServices(survivor.Address, credential);
            await owner.Authentication.SignInAnonymouslyAsync();
            // Signing in with the stored credential gives back the allocation's owner. The call
            // throws if the allocation is lost, so it needs no assertion.
            await owner.Relay.GetJoinCodeAsync(allocationId);
        }
    }
}
