namespace Moto.Services.Lobbies;

/// <summary>
/// Where lobbies live: in this process's memory (one instance, the game's embedded services) or in
/// a shared store that every instance of the services reads and writes. Both keep the same rules: a
/// host has one lobby, an address range only a share of the cap, a seat that never reaches the
/// host's relay is given back, a lobby without heartbeat is hidden and then removed.
/// </summary>
public interface ILobbyStore
{
    /// <summary>A new lobby; the host's previous lobby, if any, ends with it.</summary>
    Task<LobbyView> CreateAsync(string playerId, string range, CreateLobbyRequest request);

    Task<QueryResponse> QueryAsync(string playerId, QueryRequest request);

    Task<LobbyView> JoinAsync(string playerId, string lobbyId);

    Task<IReadOnlyList<string>> JoinedAsync(string playerId);

    /// <summary>A player may remove itself; the host may remove anyone. The host leaving ends the lobby.</summary>
    Task RemovePlayerAsync(string callerId, string lobbyId, string playerId);

    Task HeartbeatAsync(string callerId, string lobbyId);

    Task DeleteAsync(string callerId, string lobbyId);

    /// <summary>The member is in the host's session through the relay: its seat is its own now.</summary>
    void ReachedRelay(string hostId, string playerId);

    /// <summary>The member's relay connection closed: its seat is free again.</summary>
    void LeftRelay(string hostId, string playerId);
}
