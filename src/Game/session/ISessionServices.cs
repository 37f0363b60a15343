using Moto.Engine.OnlineServices;

namespace Moto.Game.Session;

/// <summary>
/// The online-service calls the session code makes: sign-in, lobbies and relay allocations. Failures
/// raise the service's own exception kind with its message; awaited on the main loop.
/// </summary>
public interface ISessionServices
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id; null before the first sign-in.</summary>
    string? PlayerId { get; }

    Task InitializeAsync();

    Task SignInAnonymouslyAsync();

    Task<List<string>> GetJoinedLobbiesAsync();

    Task RemovePlayerAsync(string lobbyId, string playerId);

    Task<QueryResponse> QueryLobbiesAsync(QueryLobbiesOptions options);

    Task<Lobby> CreateLobbyAsync(string name, int maxPlayers, CreateLobbyOptions options);

    Task<Lobby> JoinLobbyByIdAsync(string lobbyId);

    Task SendHeartbeatPingAsync(string lobbyId);

    Task DeleteLobbyAsync(string lobbyId);

    Task<Allocation> CreateAllocationAsync(int maxConnections, string? region = null);

    Task<string> GetJoinCodeAsync(string allocationId);

    Task<JoinAllocation> JoinAllocationAsync(string joinCode);
}
