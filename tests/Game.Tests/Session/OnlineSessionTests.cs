/*
 * Steps several game worlds by hand in one process, each with its own online client, against a
 * real services host. Peer builds a world, hands it its saved keys and loads the game scene;
 * RunUntil then steps the worlds in turn until a condition holds. Frames pass only inside
 * RunUntil, so an expectation that needs time has to wait through it. The two share the peers
 * list, which DisposeAsync empties of its resources before stopping the services.
 */
using System.Diagnostics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.OnlineServices;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Session;
using Moto.Services;

namespace Moto.Game.Tests.Session;

/// <summary>Two game scenes in one process through real services on free ports: lobby, relay and all.</summary>
public sealed class OnlineSessionTests : IAsyncLifetime
{
    /// <summary>
    /// Taken before any world exists, so that DisposeAsync can put it back whatever is installed
    /// meanwhile.
    /// </summary>
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly List<(World World, OnlineServices Client)> peers = new();
    private ServicesHost? services;

    public async Task InitializeAsync() =>
        services = await ServicesHost.StartAsync(new ServicesSettings { HttpPort = 0, RelayPort = 0 }, quiet: true);

    public async Task DisposeAsync()
    {
        foreach (var (world, client) in peers)
        {
            world.Dispose();
            client.Dispose();
        }
        // Restored before the await, since a continuation posted to a disposed world's context
        // would wait for steps that nobody takes any more.
        SynchronizationContext.SetSynchronizationContext(previousContext);
        await services!.DisposeAsync();
    }

    [Fact]
    public void A_hosted_lobby_is_joined_through_the_relay_and_the_host_leaving_sends_the_client_back_with_the_notice()
    {
        var host = Peer(SessionMode.HostOnline, store => store.SetString(SavedKeys.LobbyName, "Sala1"));
        Assert.True(RunUntil(() => Relay(host)?.lobby is not null && NetworkManagerOf(host)?.IsHost == true));
        var hosted = Relay(host)!.lobby!;
        Assert.Equal("Sala1", hosted.Name);
        // No LobbyMaxPlayers was handed over here, so 5 is the default; the full-lobby test saves
        // 2 instead.
        Assert.Equal(5, hosted.MaxPlayers);
        Assert.Equal(DataVisibility.Member, hosted.Data[SessionRelay.JoinCodeKey].Visibility);
        Assert.Equal(DataVisibility.Public, hosted.Data[SessionRelay.VersionKey].Visibility);

        var client = Peer(SessionMode.JoinOnline, store => store.SetString(SavedKeys.LobbyId, hosted.Id));
        Assert.True(RunUntil(() => Bikes(host) == 2 && Bikes(client) == 2));
        Assert.False(client.FindWithTag(Tags.LoadingScreen) is { ActiveSelf: true });

        // Destroying the relay component is how the host leaves here; its world stays alive and is
        // still stepped, so it can reach the lobby scene too.
        Relay(host)!.DestroyThis();
        Assert.True(RunUntil(() => host.Scenes.ActiveSceneIndex == GameScenes.Lobby && client.Scenes.ActiveSceneIndex == GameScenes.Lobby));
        Assert.Equal(SessionErrors.HostClosed, client.Store.GetString(SavedKeys.Error));
    }

    [Fact]
    public void Joining_a_full_lobby_saves_the_client_notice_with_the_service_s_message()
    {
        var host = Peer(SessionMode.HostOnline, store =>
        {
            store.SetString(SavedKeys.LobbyName, "Cheia");
            store.SetInt(SavedKeys.LobbyMaxPlayers, 2);
        });
        Assert.True(RunUntil(() => Relay(host)?.lobby is not null));
        var id = Relay(host)!.lobby!.Id;
        var first = Peer(SessionMode.JoinOnline, store => store.SetString(SavedKeys.LobbyId, id));
        // Host and first client fill the two places. Waiting for both bikes makes sure the seat is
        // taken before the second client asks.
        Assert.True(RunUntil(() => Bikes(first) == 2));

        var second = Peer(SessionMode.JoinOnline, store => store.SetString(SavedKeys.LobbyId, id));
        Assert.True(RunUntil(() => second.Scenes.ActiveSceneIndex == GameScenes.Lobby));
        var error = second.Store.GetString(SavedKeys.Error);
        // The saved notice is a fixed text followed by the service's own message, so the two are
        // checked separately.
        Assert.StartsWith(SessionErrors.ClientCouldNotConnect, error);
        Assert.Contains("lobby is full", error);
    }

    /// <summary>
    /// The seed is read before the peer is added, so the first world gets 1 and the second 2.
    /// Services and saved keys must be in place before LoadNow, because the scene picks its session
    /// path from them.
    /// </summary>
    private World Peer(SessionMode mode, Action<Engine.Storage.KeyValueStore> handOver)
    {
        var world = new World(seed: peers.Count + 1);
        var dispatcher = world.MainThread;
        var client = new OnlineServices(services!.Address, OnlineServices.NewCredential(), dispatcher.Context);
        peers.Add((world, client));
        SessionServices.Use(world, new LiveSessionServices(client));
        world.Store.SetInt(SavedKeys.Mode, (int)mode);
        handOver(world.Store);
        using (world.MakeCurrent())
        {
            GameScenes.Register(world);
            world.Scenes.LoadNow(GameScenes.Game);
        }
        return world;
    }

    private static SessionRelay? Relay(World world) => world.FindObjectOfType<SessionRelay>();

    private static NetworkManager? NetworkManagerOf(World world) => world.FindObjectOfType<NetworkManager>();

    private static int Bikes(World world) => world.FindObjectsWithTag(Tags.Bike).Count;

    /// <summary>
    /// Steps the worlds, then tests the condition, for at most 10 seconds of real time. The short
    /// sleep leaves time for the services and sockets working in the background. A timeout returns
    /// false, so callers wrap it in Assert.True.
    /// </summary>
    private bool RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            foreach (var (world, _) in peers) world.Step(1.0 / 60);
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }
}
