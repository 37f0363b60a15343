/*
 * Forwards the session calls to the one client given at construction, through its Authentication,
 * Lobbies and Relay parts. The client's tasks are handed back as they are, with no await, catch or
 * retry, so a failure surfaces where the caller awaits the task. No order of calls is enforced
 * here: Initialize starts the services before it signs in.
 */
using Moto.Engine.OnlineServices;

namespace Moto.Game.Session;

/// <summary>The session calls served by the real online services client.</summary>
public sealed class LiveSessionServices(OnlineServices services) : ISessionServices
{
    public bool IsSignedIn => services.Authentication.IsSignedIn;

    /// <summary>
    /// Read from the client on every access, so it follows a sign-in; MultiplayerManager and
    /// SessionLeave make no removal call while it is null.
    /// </summary>
    public string? PlayerId => services.Authentication.PlayerId;

    public Task InitializeAsync() => services.InitializeAsync();

    public Task SignInAnonymouslyAsync() => services.Authentication.SignInAnonymouslyAsync();

    public Task<List<string>> GetJoinedLobbiesAsync() => services.Lobbies.GetJoinedLobbiesAsync();

    public Task RemovePlayerAsync(string lobbyId, string playerId) => services.Lobbies.RemovePlayerAsync(lobbyId, playerId);

    public Task<QueryResponse> QueryLobbiesAsync(QueryLobbiesOptions options) => services.Lobbies.QueryLobbiesAsync(options);

    public Task<Lobby> CreateLobbyAsync(string name, int maxPlayers, CreateLobbyOptions options) =>
        services.Lobbies.CreateLobbyAsync(name, maxPlayers, options);

    public Task<Lobby> JoinLobbyByIdAsync(string lobbyId) => services.Lobbies.JoinLobbyByIdAsync(lobbyId);

    public Task SendHeartbeatPingAsync(string lobbyId) => services.Lobbies.SendHeartbeatPingAsync(lobbyId);

    public Task DeleteLobbyAsync(string lobbyId) => services.Lobbies.DeleteLobbyAsync(lobbyId);

    public Task<Allocation> CreateAllocationAsync(int maxConnections, string? region = null) =>
        services.Relay.CreateAllocationAsync(maxConnections, region);

    public Task<string> GetJoinCodeAsync(string allocationId) => services.Relay.GetJoinCodeAsync(allocationId);

    public Task<JoinAllocation> JoinAllocationAsync(string joinCode) => services.Relay.JoinAllocationAsync(joinCode);
}
