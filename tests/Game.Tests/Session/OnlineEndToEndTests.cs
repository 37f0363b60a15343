/*
 * Runs the game assembly as child `dotnet` processes against a ServicesHost living in the test
 * process, and judges them by what they print. Each test writes a profile's saved keys with
 * HandOver, launches that profile with Start, and polls the lobby list through a separate
 * OnlineServices client to learn when the next step may begin. A profile must be written before
 * its process starts, and the joining profile needs the lobby id that only the listing gives.
 * Output is read while the processes run; the checks on it come after both have exited.
 */
using System.Diagnostics;
using Moto.App;
using Moto.Engine.OnlineServices;
using Moto.Engine.Storage;
using Moto.Game.Common;
using Moto.Game.Session;
using Moto.Services;
using Moto.Testing;

namespace Moto.Game.Tests.Session;

/// <summary>Two game processes through real services: one hosts a lobby over the relay, the other finds it in the list and joins.</summary>
public sealed class OnlineEndToEndTests : IAsyncLifetime
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("rodaalta-e2e");
    /// <summary>
    /// Null until xUnit has run InitializeAsync, which it does before each test; the tests and
    /// DisposeAsync rely on that with `services!`.
    /// </summary>
    private ServicesHost? services;

    public async Task InitializeAsync() =>
        services = await ServicesHost.StartAsync(new ServicesSettings { HttpPort = 0, RelayPort = 0 }, quiet: true);

    public async Task DisposeAsync()
    {
        await services!.DisposeAsync();
        dir.Delete(recursive: true);
    }

    [Fact]
    public async Task A_lobby_hosted_in_one_process_is_listed_and_joined_from_another_and_both_see_two_bikes()
    {
        HandOver("host", store =>
        {
            store.SetInt(SavedKeys.Mode, (int)SessionMode.HostOnline);
            store.SetString(SavedKeys.LobbyName, "PontaE2E");
        });
        // The host gets 900 frames against the client's 420, so that it is still hosting when the
        // client's run ends.
        using var host = Start("host", "900");

        using var browser = new OnlineServices(services!.Address, OnlineServices.NewCredential());
        await browser.Authentication.SignInAnonymouslyAsync();
        Lobby? listed = null;
        // Up to 100 tries with 200 ms before each, so about 20 seconds plus the queries; the lobby
        // shows only once the child process has started and signed in.
        for (var tries = 0; listed is null && tries < 100; tries++)
        {
            await Task.Delay(200);
            var page = await browser.Lobbies.QueryLobbiesAsync(new QueryLobbiesOptions { Order = [new QueryOrder(Asc: false)] });
            listed = page.Results.FirstOrDefault(l => l.Name == "PontaE2E");
        }
        Assert.NotNull(listed);
        Assert.False(listed.Data.ContainsKey(SessionRelay.JoinCodeKey)); // members only

        HandOver("client", store =>
        {
            store.SetInt(SavedKeys.Mode, (int)SessionMode.JoinOnline);
            store.SetString(SavedKeys.LobbyId, listed.Id);
        });
        using var client = Start("client", "420");

        // All redirected streams are drained at the same time, because a child blocks on writing
        // once a pipe that nobody reads is full.
        var errors = Task.WhenAll(client.StandardError.ReadToEndAsync(), host.StandardError.ReadToEndAsync());
        var hostReading = host.StandardOutput.ReadToEndAsync();
        var clientOut = await client.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(40));
        await client.WaitForExitAsync(timeout.Token);
        host.Kill(); // the host has shown what it saw; no need to sit out its frames
        // This read ends only when the host's output closes, so it has to be awaited after the
        // kill.
        var hostOut = await hostReading;
        await Task.WhenAll(host.WaitForExitAsync(timeout.Token), errors);

        Assert.Contains("summary: scene=2 players=2 bikes=2", clientOut);
        // The host is killed in mid-run, so this looks for the counts in whatever it printed and
        // does not ask for the summary prefix.
        Assert.Contains("players=2 bikes=2", hostOut);
    }

    [RedisFact]
    public async Task On_a_shared_store_behind_a_balancer_the_session_outlives_a_service_instance()
    {
        // The three service instances work on one store under one prefix and signing key; the
        // random prefix keeps each run's keys apart from those of other runs on the same Redis.
        var settings = new ServicesSettings
        {
            HttpPort = 0,
            RelayPort = 0,
            Store = "redis://" + TestRedis.Address,
            StorePrefix = $"test:{Guid.NewGuid():N}:",
            SigningKey = TestRedis.SigningKey,
        };
        await using var relay = await ServicesHost.StartAsync(Role(settings, ServicesRole.Relay), quiet: true);
        // Held without `await using` because it is stopped halfway through the test. The finally
        // block covers a failure before that point, so after a normal run DisposeAsync is called
        // twice and has to bear it.
        var doomed = await ServicesHost.StartAsync(Role(settings, ServicesRole.Api), quiet: true);
        await using var survivor = await ServicesHost.StartAsync(Role(settings, ServicesRole.Api), quiet: true);
        // Turns start at the second entry: the host's first connection (its sign-in, its lobby) goes to the doomed one.
        await using var balancer = new TcpBalancer([survivor.Address, doomed.Address]);
        try
        {
            HandOver("host", store =>
            {
                store.SetInt(SavedKeys.Mode, (int)SessionMode.HostOnline);
                store.SetString(SavedKeys.LobbyName, "Partilha");
            });
            using var host = Start("host", "2400", balancer.Address);
            // Talks to the survivor directly, so its polling takes no turns at the balancer and
            // goes on working after the other instance stops.
            using var browser = new OnlineServices(survivor.Address, OnlineServices.NewCredential());
            await browser.Authentication.SignInAnonymouslyAsync();
            var listed = await Until(browser, l => l.Name == "Partilha");

            HandOver("client", store =>
            {
                store.SetInt(SavedKeys.Mode, (int)SessionMode.JoinOnline);
                store.SetString(SavedKeys.LobbyId, listed.Id);
            });
            using var client = Start("client", "900", balancer.Address);
            var errors = Task.WhenAll(client.StandardError.ReadToEndAsync(), host.StandardError.ReadToEndAsync());
            var hostReading = host.StandardOutput.ReadToEndAsync();
            var clientReading = client.StandardOutput.ReadToEndAsync();

            // Once the client holds its seat one instance goes; the relay and the other instance stay.
            await Until(browser, l => l.Id == listed.Id && l.AvailableSlots == l.MaxPlayers - 2);
            // The wait above ends when two seats are taken: in a lobby of five, AvailableSlots has
            // to reach 3. Stopping the instance any earlier could cut off the join itself instead
            // of a running session.
            await doomed.DisposeAsync();

            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await client.WaitForExitAsync(timeout.Token);
            host.Kill();
            var (hostOut, clientOut) = (await hostReading, await clientReading);
            await Task.WhenAll(host.WaitForExitAsync(timeout.Token), errors);

            Assert.Contains("summary: scene=2 players=2 bikes=2", clientOut);
            Assert.Contains("players=2 bikes=2", hostOut);
        }
        finally
        {
            await doomed.DisposeAsync();
        }
    }

    /// <summary>
    /// Builds fresh settings for one role from the shared store values. Both ports are 0 again, so
    /// instances running side by side get different free ports.
    /// </summary>
    private static ServicesSettings Role(ServicesSettings shared, ServicesRole role) => new()
    {
        HttpPort = 0,
        RelayPort = 0,
        Store = shared.Store,
        StorePrefix = shared.StorePrefix,
        SigningKey = shared.SigningKey,
        Role = role,
    };

    /// <summary>
    /// Returns the first lobby in the queried page that meets the condition. It tries 150 times
    /// with 200 ms after each miss, about 30 seconds plus the queries, then throws, so callers
    /// never get a null.
    /// </summary>
    private static async Task<Lobby> Until(OnlineServices browser, Func<Lobby, bool> seen)
    {
        for (var tries = 0; tries < 150; tries++)
        {
            var page = await browser.Lobbies.QueryLobbiesAsync(new QueryLobbiesOptions { Order = [new QueryOrder(Asc: false)] });
            if (page.Results.FirstOrDefault(seen) is { } lobby) return lobby;
            await Task.Delay(200);
        }
        throw new TimeoutException("the lobby never showed as expected");
    }

    /// <summary>
    /// Saves and closes the store before returning, so the game process started next finds the
    /// finished file.
    /// </summary>
    private void HandOver(string profile, Action<KeyValueStore> write)
    {
        using var store = new KeyValueStore(ProfilePaths.ProfileFile(dir.FullName, profile));
        write(store);
        store.Save();
    }

    private Process Start(string profile, string frames) => Start(profile, frames, services!.Address);

    /// <summary>
    /// Runs the app's assembly with the `dotnet` host. Both processes share one data folder and
    /// differ by profile name, which must match the one given to HandOver. ArgumentList passes each
    /// value whole, so a folder path with spaces needs no quoting.
    /// </summary>
    private Process Start(string profile, string frames, Uri servicesAddress)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(GameApp).Assembly.Location);
        foreach (var a in new[] { "--headless", "--frames", frames, "--scene", "2", "--profile", profile, "--data-dir", dir.FullName, "--services", servicesAddress.ToString() })
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
