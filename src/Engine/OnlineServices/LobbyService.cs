using Moto.Contracts.Lobbies;

namespace Moto.Engine.OnlineServices;

/// <summary>Lobby calls; every failure raises <see cref="LobbyServiceException"/> with the service's message.</summary>
public sealed class LobbyService
{
    private readonly ServicesHttp http;

    internal LobbyService(ServicesHttp http) => this.http = http;

    public async Task<Lobby> CreateLobbyAsync(string name, int maxPlayers, CreateLobbyOptions? options = null)
    {
        var lobby = await Call<LobbyView>(HttpMethod.Post, "lobbies", WireRecords.CreateLobby(name, maxPlayers, options ?? new CreateLobbyOptions()));
        return WireRecords.Lobby(lobby);
    }

    public async Task<QueryResponse> QueryLobbiesAsync(QueryLobbiesOptions? options = null) =>
        WireRecords.Page(await Call<Contracts.Lobbies.QueryResponse>(HttpMethod.Post, "lobbies/query", WireRecords.Query(options ?? new QueryLobbiesOptions())));

    /// <summary>Joins by id; a full lobby's message contains "lobby is full", a missing one's contains "join".</summary>
    public async Task<Lobby> JoinLobbyByIdAsync(string lobbyId) =>
        WireRecords.Lobby(await Call<LobbyView>(HttpMethod.Post, $"lobbies/{Escape(lobbyId)}/join", null));

    /// <summary>Ids of the lobbies the signed-in player is in.</summary>
    public Task<List<string>> GetJoinedLobbiesAsync() => Call<List<string>>(HttpMethod.Get, "lobbies/joined", null);

    /// <summary>A player removes itself; the host may remove anyone, and removing the host ends the lobby.</summary>
    public Task RemovePlayerAsync(string lobbyId, string playerId) =>
        Call<NoReply>(HttpMethod.Delete, $"lobbies/{Escape(lobbyId)}/players/{Escape(playerId)}", null);

    /// <summary>Keeps the lobby listed; host only. A lobby without one for 30 s drops out of queries.</summary>
    public Task SendHeartbeatPingAsync(string lobbyId) => Call<NoReply>(HttpMethod.Post, $"lobbies/{Escape(lobbyId)}/heartbeat", null);

    public Task DeleteLobbyAsync(string lobbyId) => Call<NoReply>(HttpMethod.Delete, $"lobbies/{Escape(lobbyId)}", null);

    private Task<T> Call<T>(HttpMethod method, string path, object? body) => http.CallAsync<T>(ServiceCall.Lobby, method, path, body);

    private static string Escape(string segment) => Uri.EscapeDataString(segment);
}
