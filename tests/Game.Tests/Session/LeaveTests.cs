/*
 * Covers SessionLeave, which makes the lobby call that fits the mode, destroys the network manager
 * and, for a host, loads the lobby scene. The tests use both its waiting and its non-waiting form,
 * and hold or fail the lobby call through the fake services. The constructor puts each test in the
 * game scene, signed in and with a joined lobby saved.
 */
using Moto.Game.Common;
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;
using Moto.Game.Scenes;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public sealed class LeaveTests : IDisposable
{
    private readonly SessionWorld session = new();
    private readonly GameObject networkManager;

    public LeaveTests()
    {
        session.World.Scenes.LoadNow(GameScenes.Game);
        session.Services.IsSignedIn = true;
        session.Services.PlayerId = "player-7";
        // A joiner's lobby id is read from the store, while a host's is passed to SessionLeave.
        // The two ids differ, so the recorded call shows which one was used.
        session.World.Store.SetString(SavedKeys.LobbyId, "lobby-joined");
        networkManager = session.World.CreateObject("NetworkManager");
    }

    public void Dispose() => session.Dispose();

    [Theory]
    // mode, host, the lobby call, returns to the lobby by itself
    [InlineData(SessionMode.HostOnline, true, "DeleteLobby:lobby-own", true)]
    [InlineData(SessionMode.JoinOnline, false, "RemovePlayer:lobby-joined,player-7", false)]
    [InlineData(SessionMode.HostLocal, true, null, true)]
    public async Task Every_leave_drops_the_network_manager_and_only_the_host_loads_the_lobby(
        SessionMode mode, bool isHost, string? lobbyCall, bool loadsLobby)
    {
        // Both forms of leaving must end the same way. Calls, scene and manager are renewed for
        // each pass because the one before has used them up.
        foreach (var waits in new[] { false, true })
        {
            session.Services.Calls.Clear();
            session.World.Scenes.LoadNow(GameScenes.Game);
            var manager = session.World.CreateObject("NetworkManager");
            var leave = new SessionLeave(session.World, mode, isHost, "lobby-own", manager);
            if (waits) await leave.LeaveAsync();
            else leave.LeaveWithoutWaiting();
            session.Frame();

            Assert.Equal(lobbyCall is null ? [] : [lobbyCall], session.Services.Calls);
            Assert.False(World.Exists(manager));
            Assert.Equal(loadsLobby ? GameScenes.Lobby : GameScenes.Game, session.Scene);
        }
    }

    [Fact]
    public void Leaving_on_destroy_waits_for_the_lobby_call_before_the_other_steps()
    {
        var gate = session.Services.Gate("DeleteLobby");
        var leaving = new SessionLeave(session.World, SessionMode.HostOnline, isHost: true, "lobby-own", networkManager).LeaveAsync();
        // While the lobby call is held, a whole second may pass without the manager being
        // destroyed or the scene changing.
        session.Run(1);
        Assert.True(World.Exists(networkManager));
        Assert.Equal(GameScenes.Game, session.Scene);

        gate.SetResult();
        session.Run(0.1);
        Assert.True(leaving.IsCompletedSuccessfully);
        Assert.False(World.Exists(networkManager));
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }

    [Theory]
    [InlineData(SessionMode.HostOnline, true, "DeleteLobby")]
    [InlineData(SessionMode.JoinOnline, false, "RemovePlayer")]
    public void A_failing_lobby_call_on_destroy_still_runs_every_leave_step(SessionMode mode, bool isHost, string call)
    {
        session.Services.Failures[call] = new LobbyServiceException("lobby not found", 404);
        var leaving = new SessionLeave(session.World, mode, isHost, "lobby-own", networkManager).LeaveAsync();
        session.Run(0.1);

        // The task would be faulted here if the lobby error escaped; it has to be caught and
        // logged so that the remaining steps still run.
        Assert.True(leaving.IsCompletedSuccessfully);
        Assert.False(World.Exists(networkManager));
        Assert.Equal(isHost ? GameScenes.Lobby : GameScenes.Game, session.Scene);
        Assert.True(session.Log.Contains("lobby not found"));
    }

    [Fact]
    public void A_leave_that_outlives_the_game_scene_does_not_load_the_lobby_a_second_time()
    {
        var loads = 0;
        // Loads are counted because the current scene would be the lobby after one load or two.
        session.World.Scenes.SceneLoaded += s => loads += s.Index == GameScenes.Lobby ? 1 : 0;
        var gate = session.Services.Gate("DeleteLobby");
        _ = new SessionLeave(session.World, SessionMode.HostOnline, isHost: true, "lobby-own", networkManager).LeaveAsync();
        // The scene changes while the leave still waits at the gate, so the leave resumes with the
        // game scene already gone.
        session.World.Scenes.Load(GameScenes.Lobby);
        session.Frame();
        gate.SetResult();
        session.Run(0.2);

        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_host_whose_lobby_was_never_made_leaves_without_a_lobby_call()
    {
        // Without a lobby id there is nothing to delete, but the host still has to return to the
        // lobby scene.
        new SessionLeave(session.World, SessionMode.HostOnline, isHost: true, hostLobbyId: null, networkManager).LeaveWithoutWaiting();
        session.Frame();
        Assert.Empty(session.Services.Calls);
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }
}
