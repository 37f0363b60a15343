using Moto.Game.Common;
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;
using Moto.Game.Scenes;

namespace Moto.Game.Session;

/// <summary>
/// Leaving a session, as it stood when the leave began: the host deletes its lobby, a client takes
/// itself out of the lobby saved under "ID", the local host makes no lobby call; then the network
/// manager object goes and the host returns to the lobby scene. Every step runs, whatever the
/// lobby call gives.
/// </summary>
public sealed class SessionLeave
{
    private readonly World world;
    private readonly SessionMode mode;
    private readonly bool isHost;
    private readonly string? hostLobbyId;
    private readonly GameObject? networkManagerObject;

    /// <param name="hostLobbyId">The lobby the host created; null when it has none (yet).</param>
    /// <param name="networkManagerObject">The object that holds the network manager, if one exists.</param>
    public SessionLeave(World world, SessionMode mode, bool isHost, string? hostLobbyId, GameObject? networkManagerObject)
    {
        this.world = world;
        this.mode = mode;
        this.isHost = isHost;
        this.hostLobbyId = hostLobbyId;
        this.networkManagerObject = networkManagerObject;
    }

    /// <summary>
    /// Whether the host's last step loads the lobby scene; off when the leave comes from the scene
    /// itself going (an unload, quitting), which already takes the player elsewhere.
    /// </summary>
    public bool ReturnsToLobby { get; init; } = true;

    /// <summary>The lobby call is sent and left to finish on its own.</summary>
    public void LeaveWithoutWaiting()
    {
        if (LobbyCall() is { } call) FireAndForget.Send(world, call);
        Finish();
    }

    /// <summary>Waits for the lobby call; a failing one is logged and the leave goes on.</summary>
    public async Task LeaveAsync()
    {
        if (LobbyCall() is { } call)
        {
            try
            {
                await call();
            }
            catch (OnlineServiceException e)
            {
                world.Log.Warning($"Leaving the lobby failed: {e.Message}");
            }
        }
        Finish();
    }

    private Func<Task>? LobbyCall()
    {
        // Only online sessions have a lobby; local and direct ones make no service call.
        if (mode is not (SessionMode.HostOnline or SessionMode.JoinOnline)) return null;
        var services = SessionServices.Of(world);
        if (isHost) return hostLobbyId is { } lobbyId ? () => services.DeleteLobbyAsync(lobbyId) : null;
        var joined = world.Store.GetString(SavedKeys.LobbyId, "");
        return services.PlayerId is { } player ? () => services.RemovePlayerAsync(joined, player) : null;
    }

    private void Finish()
    {
        if (World.Exists(networkManagerObject)) world.Destroy(networkManagerObject);
        // A leave that outlived the game scene (its lobby call was still out) must not pull the
        // player back from wherever the game went meanwhile: loading the lobby again would drop the
        // notice it just showed.
        if (isHost && ReturnsToLobby && world.Scenes.ActiveSceneIndex == GameScenes.Game) world.Scenes.Load(GameScenes.Lobby);
    }
}
