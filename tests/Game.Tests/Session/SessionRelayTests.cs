/*
 * Loads the game scene in worlds with different saved modes and run choices, and checks which way
 * SessionRelay takes the session. GameWorld puts those inputs in place, loads the scene and steps
 * one frame; after that the tests look at the network manager, the relay, the active scene and the
 * log. The test with two worlds goes on stepping them through RunUntil over real UDP.
 */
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
    // saved "Mode", the command line's choice for this run, the path taken
    [InlineData(null, null, "online")]   // no mode saved: the relay host path (services off here, so it fails)
    [InlineData(0, null, "online")]
    [InlineData(1, null, "online")]
    [InlineData(2, null, "host")]
    [InlineData(3, null, "none")]        // left by an old --join: not a mode the lobby saves
    [InlineData(4, null, "none")]
    [InlineData(-1, null, "none")]
    [InlineData(1, SessionMode.JoinDirect, "client")]   // nobody listens there, so the client gives up later
    [InlineData(4, SessionMode.HostLocal, "host")]
    public void The_saved_mode_or_the_runs_choice_picks_the_path(int? saved, SessionMode? runChoice, string path)
    {
        var (world, log) = GameWorld(saved, port: 0, runChoice);
        using var _ = world;
        // Compares both ways: the error must be logged on the online path and must be missing on
        // the others.
        Assert.Equal(path == "online", log.Contains("online services are off", LogLevel.Error));
        if (path == "online")
        {
            // With the services off the online paths fail at once and go back to the lobby.
            Assert.Equal(GameScenes.Lobby, world.Scenes.ActiveSceneIndex);
            return;
        }
        var manager = world.FindObjectOfType<NetworkManager>()!;
        // The run's choice wins over the saved mode: a saved 4 with HostLocal gives HostLocal's
        // number, a saved 4 alone stays 4.
        Assert.Equal((int?)runChoice ?? saved ?? 0, world.FindObjectOfType<SessionRelay>()!.mode);
        Assert.Equal(path == "host", manager.IsHost);
        // A client counts as listening as soon as it has started, even though nobody has answered
        // it yet.
        Assert.Equal(path is "host" or "client", manager.IsListening);
    }

    [Fact]
    public void The_runs_choice_opens_only_its_first_game_scene_and_leaves_the_saved_mode_alone()
    {
        // A saved 4 starts nothing by itself, so a listening manager can only come from the run's
        // choice.
        var (world, _) = GameWorld(saved: 4, port: 0, SessionMode.JoinDirect);
        using var _ = world;
        Assert.True(world.FindObjectOfType<NetworkManager>()!.IsListening);

        // The second game scene finds the choice used up and falls back to the saved 4, so its
        // manager stays idle.
        world.Scenes.Load(GameScenes.Game);
        world.Step(1.0 / 60);
        world.Step(1.0 / 60);
        Assert.False(world.FindObjectOfType<NetworkManager>()!.IsListening);
        Assert.Equal(4, world.Store.GetInt(SavedKeys.Mode));
    }

    [Fact]
    public void A_local_host_and_a_direct_client_play_together_until_the_host_leaves()
    {
        var (host, _) = GameWorld(saved: (int)SessionMode.HostLocal, port: 0);
        // The host was opened on port 0, so the port the system chose has to be read from its
        // transport before the client can be aimed at it.
        var port = host.FindWithTag(Tags.MultiplayerObject)!.GetComponent<UdpTransport>()!.LocalPort;
        var (client, _) = GameWorld(saved: null, port: (ushort)port, SessionMode.JoinDirect);
        using var _ = client;

        Assert.True(RunUntil(() => Bikes(host) == 2 && Bikes(client) == 2, host, client));
        // Disposing the host's world is the act under test, so only the client is held by `using`,
        // and only the client is stepped from here on.
        host.Dispose();
        Assert.True(RunUntil(() => client.Scenes.ActiveSceneIndex == GameScenes.Lobby, client));
        using (client.MakeCurrent())
            Assert.Equal(SessionRelay.HostClosed, Preferences.Current.GetString(SavedKeys.Error));
    }

    [Fact]
    public void Focus_changes_are_kept_and_logged()
    {
        var (world, log) = GameWorld(saved: 4, port: 0);
        using var _ = world;
        world.App.SetFocus(false);
        Assert.True(world.FindObjectOfType<SessionRelay>()!.isInBackground);
        Assert.True(log.Contains("Focus: False"));
    }

    /// <summary>
    /// Log capture starts before the scene loads, so messages from its start are kept. A null mode
    /// or choice is left unset rather than written as a default, which the table's first row needs.
    /// The closing step gives the relay one frame to act.
    /// </summary>
    private static (World, LogCapture) GameWorld(int? saved, ushort port, SessionMode? runChoice = null)
    {
        var world = new World(seed: 1);
        var log = new LogCapture(world.Log);
        using (world.MakeCurrent())
        {
            if (saved is { } m) Preferences.Current.SetInt(SavedKeys.Mode, m);
            if (runChoice is { } choice) RunSessionChoice.Set(choice);
            DirectAddress.Current = new DirectAddress(UdpTransport.DefaultAddress, port);
            GameScenes.Register(world);
            world.Scenes.LoadNow(GameScenes.Game);
        }
        world.Step(1.0 / 60);
        return (world, log);
    }

    private static int Bikes(World world) => world.FindObjectsWithTag(Tags.Bike).Count;

    /// <summary>
    /// Steps just the worlds passed in, so a disposed one must be left out of the call. Gives up
    /// with false after 5 seconds of real time.
    /// </summary>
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
