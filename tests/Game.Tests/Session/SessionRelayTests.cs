using System.Diagnostics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public class SessionRelayTests
{
    [Theory]
    [InlineData(null, "online")]   // no mode saved: the relay host path (services off here, so it fails)
    [InlineData(0, "online")]
    [InlineData(1, "online")]
    [InlineData(2, "host")]
    [InlineData(3, "client")]      // nobody listens there, so the client gives up later
    [InlineData(4, "none")]
    [InlineData(-1, "none")]
    public void The_saved_mode_picks_the_path(int? mode, string path)
    {
        var (world, log) = GameWorld(mode, port: 0);
        using var _ = world;
        Assert.Equal(path == "online", log.Contains("online services are off", LogLevel.Error));
        if (path == "online")
        {
            // With the services off the online paths fail at once and go back to the lobby.
            Assert.Equal(GameScenes.Lobby, world.Scenes.ActiveSceneIndex);
            return;
        }
        var manager = world.FindObjectOfType<NetworkManager>()!;
        Assert.Equal(mode ?? 0, world.FindObjectOfType<SessionRelay>()!.mode);
        Assert.Equal(path == "host", manager.IsHost);
        Assert.Equal(path is "host" or "client", manager.IsListening);
    }

    [Fact]
    public void A_local_host_and_a_direct_client_play_together_until_the_host_leaves()
    {
        var (host, _) = GameWorld(mode: (int)SessionMode.HostLocal, port: 0);
        var port = host.FindWithTag(Tags.MultiplayerObject)!.GetComponent<UdpTransport>()!.LocalPort;
        var (client, _) = GameWorld(mode: (int)SessionMode.JoinDirect, port: (ushort)port);
        using var _ = client;

        Assert.True(RunUntil(() => Bikes(host) == 2 && Bikes(client) == 2, host, client));
        host.Dispose();
        Assert.True(RunUntil(() => client.Scenes.ActiveSceneIndex == GameScenes.Lobby, client));
        using (client.MakeCurrent())
            Assert.Equal(SessionRelay.HostClosed, Preferences.Current.GetString(SavedKeys.Error));
    }

    [Fact]
    public void Focus_changes_are_kept_and_logged()
    {
        var (world, log) = GameWorld(mode: 4, port: 0);
        using var _ = world;
        world.App.SetFocus(false);
        Assert.True(world.FindObjectOfType<SessionRelay>()!.isInBackground);
        Assert.True(log.Contains("Focus: False"));
    }

    private static (World, LogCapture) GameWorld(int? mode, ushort port)
    {
        var world = new World(seed: 1);
        var log = new LogCapture(world.Log);
        using (world.MakeCurrent())
        {
            if (mode is { } m) Preferences.Current.SetInt(SavedKeys.Mode, m);
            DirectAddress.Current = new DirectAddress(UdpTransport.DefaultAddress, port);
            GameScenes.Register(world);
            world.Scenes.LoadNow(GameScenes.Game);
        }
        world.Step(1.0 / 60);
        return (world, log);
    }

    private static int Bikes(World world) => world.FindObjectsWithTag(Tags.Bike).Count;

    private static bool RunUntil(Func<bool> condition, params World[] worlds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            foreach (var w in worlds) w.Step(1.0 / 60);
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }
}
