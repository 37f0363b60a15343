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

    /// <summary>The lobby call is sent and left to finish on its own.</summary>
    public void LeaveWithoutWaiting()
    {
        if (LobbyCall() is { } call) FireAndForget.Send(call);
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
        if (mode == SessionMode.HostLocal) return null;
        var services = SessionServices.Of(world);
        if (isHost) return hostLobbyId is { } lobbyId ? () => services.DeleteLobbyAsync(lobbyId) : null;
        var joined = world.Store.GetString(SavedKeys.LobbyId, "");
        return services.PlayerId is { } player ? () => services.RemovePlayerAsync(joined, player) : null;
    }

    private void Finish()
    {
        if (World.Exists(networkManagerObject)) world.Destroy(networkManagerObject);
        // A leave that outlived its scene (the scene change was what destroyed the session) is
        // already back in the lobby; loading it again would drop the notice the lobby just showed.
        if (isHost && world.Scenes.ActiveSceneIndex != GameScenes.Lobby) world.Scenes.Load(GameScenes.Lobby);
    }
}
