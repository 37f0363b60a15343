/*
 * Serves the lobby contract from Redis, so the lobbies are not held in this process. Each
 * operation puts a common header before its own arguments, runs one script from RedisLobbyScripts
 * and turns the status it replies with into a view or a ServiceFailure. Argument order and reply
 * layout are agreed by position only, so a script and its caller here must change together. Rows
 * that come back are rebuilt as LobbyState objects just long enough to make a view. Expiry happens
 * inside the scripts, using the time and timeouts sent in the header.
 */
using System.Text.Json;
using Moto.Services.Http;
using Moto.Services.Store;
using StackExchange.Redis;

namespace Moto.Services.Lobbies;

/// <summary>
/// Lobbies in the shared store, so every instance of the services sees the same ones. Each call is
/// one script run atomically there; what a lobby is made of never changes after creation and is
/// kept as one document, while its players, heartbeat and index entries are the store's own types.
/// </summary>
public sealed class RedisLobbyStore(RedisState store, ServicesSettings settings, TimeProvider clock) : ILobbyStore
{
    /// <summary>One flag per (max players, available slots) pair, both at most 32.</summary>
    private const int PairStride = 33;

    public async Task<LobbyView> CreateAsync(string playerId, string range, CreateLobbyRequest request)
    {
        var data = LobbyRules.CheckedRequest(request);
        var created = clock.GetUtcNow();
        // Holds the parts that stay fixed. The host, limit, privacy and range also go to the
        // script as separate arguments, since it works with them without parsing the JSON.
        var document = new LobbyDocument(request.Name!, playerId, request.MaxPlayers, request.IsPrivate, created, data, range);
        var id = LobbyRules.NewId();
        var reply = (RedisResult[])(await Run(RedisLobbyScripts.Create, id, playerId, request.MaxPlayers, request.IsPrivate ? "1" : "0", range,
            JsonSerializer.Serialize(document), settings.MaxLobbies, settings.MaxLobbiesPerRange))!;
        return (string?)reply[0] switch
        {
            "ok" => State(id, (long)reply[1], document, [playerId]).View(playerId),
            "full" => throw ServiceFailure.Lobby(StatusCodes.Status503ServiceUnavailable, "too many open lobbies"),
            _ => throw ServiceFailure.Lobby(StatusCodes.Status503ServiceUnavailable, "too many open lobbies from your network"),
        };
    }

    public async Task<QueryResponse> QueryAsync(string playerId, QueryRequest request)
    {
        var query = CompiledQuery.From(request);
        var pairs = MatchingPairs(query);
        // No lobby of any shape could match: nothing to ask the store.
        if (pairs is null) return new QueryResponse([], request.ContinuationToken);
        var rows = (RedisResult[])(await Run(RedisLobbyScripts.Query, pairs, query.Ascending ? "1" : "0",
            query.After?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "", query.Skip, query.Count,
            (long)settings.LobbyHiddenAfter.TotalMilliseconds))!;
        var results = new List<LobbyView>(rows.Length);
        long last = 0;
        foreach (var row in rows)
        {
            var lobby = Read((RedisResult[])row!);
            results.Add(lobby.View(playerId));
            // Rows arrive in page order, so the last one read marks where the next page begins.
            last = lobby.Sequence;
        }
        // An empty page keeps the caller's place, as in memory.
        return new QueryResponse(results, rows.Length == 0 ? request.ContinuationToken : query.TokenAfter(last));
    }

    public async Task<LobbyView> JoinAsync(string playerId, string lobbyId)
    {
        var reply = (RedisResult[])(await Run(RedisLobbyScripts.Join, lobbyId, playerId))!;
        return (string?)reply[0] switch
        {
            "ok" => Read(reply).View(playerId),
            "missing" => throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "join failed: lobby not found"),
            _ => throw ServiceFailure.Lobby(StatusCodes.Status409Conflict, "join failed: lobby is full"),
        };
    }

    /// <summary>
    /// The script reads a set scored by sequence, which gives the ids oldest first, as in memory.
    /// </summary>
    public async Task<IReadOnlyList<string>> JoinedAsync(string playerId) =>
        ((RedisResult[])(await Run(RedisLobbyScripts.Joined, playerId))!).Select(r => (string)r!).ToList();

    public async Task RemovePlayerAsync(string callerId, string lobbyId, string playerId)
    {
        // The 'ok' status matches no case and simply returns.
        switch ((string?)await Run(RedisLobbyScripts.RemovePlayer, callerId, lobbyId, playerId))
        {
            case "missing": throw NotFound();
            case "forbidden": throw ServiceFailure.Lobby(StatusCodes.Status403Forbidden, "only the host can remove other players");
            case "absent": throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "player is not in the lobby");
        }
    }

    public Task HeartbeatAsync(string callerId, string lobbyId) => HostOnly(RedisLobbyScripts.Heartbeat, callerId, lobbyId, "heartbeat");

    public Task DeleteAsync(string callerId, string lobbyId) => HostOnly(RedisLobbyScripts.Delete, callerId, lobbyId, "delete");

    /// <summary>
    /// The reply isn't examined: when the host has no lobby the script does nothing and still
    /// answers 'ok'.
    /// </summary>
    public void ReachedRelay(string hostId, string playerId) => store.Run(RedisLobbyScripts.Relay, Header(hostId, playerId, "1"));

    /// <summary>
    /// The "0" asks the script to free the seat. It leaves the host's own seat alone, as the memory
    /// store does.
    /// </summary>
    public void LeftRelay(string hostId, string playerId) => store.Run(RedisLobbyScripts.Relay, Header(hostId, playerId, "0"));

    /// <summary>
    /// Shared by heartbeat and delete, whose scripts check the caller themselves; checking here
    /// first would take a second call, and the lobby could change between the two.
    /// </summary>
    private async Task HostOnly(string script, string callerId, string lobbyId, string what)
    {
        switch ((string?)await Run(script, callerId, lobbyId))
        {
            case "missing": throw NotFound();
            case "forbidden": throw ServiceFailure.Lobby(StatusCodes.Status403Forbidden, $"only the host can {what} the lobby");
        }
    }

    private static ServiceFailure NotFound() => ServiceFailure.Lobby(StatusCodes.Status404NotFound, "lobby not found");

    private Task<RedisResult> Run(string script, params RedisValue[] args) => store.RunAsync(script, Header(args));

    /// <summary>Prefix, time now and the sweep's timeouts, then the script's own arguments.</summary>
    private RedisValue[] Header(params RedisValue[] args) =>
    [
        store.Prefix,
        clock.GetUtcNow().ToUnixTimeMilliseconds(),
        (long)settings.LobbyRemovedAfter.TotalMilliseconds,
        (long)settings.LobbySeatTimeout.TotalMilliseconds,
        .. args,
    ];

    /// <summary>The (max players, available slots) pairs the query accepts, as flags; null when it accepts none.</summary>
    private static string? MatchingPairs(CompiledQuery query)
    {
        var flags = new char[PairStride * PairStride];
        var any = false;
        for (var max = 0; max < PairStride; max++)
            for (var slots = 0; slots < PairStride; slots++)
            {
                // At least the host is seated, so free slots stay below the maximum: a lobby for 4
                // has 3 at most.
                var match = max >= LobbyRules.MinPlayers && slots < max && query.Matches(max, slots);
                // The pair (4, 3) lands at 4 * 33 + 3 = 135; the script reads position 136,
                // because Lua strings count from 1.
                flags[max * PairStride + slots] = match ? '1' : '0';
                any |= match;
            }
        return any ? new string(flags) : null;
    }

    /// <summary>A row {status, id, seq, document, players...} back into a lobby.</summary>
    private static LobbyState Read(RedisResult[] row) =>
        State((string)row[1]!, (long)row[2], JsonSerializer.Deserialize<LobbyDocument>((string)row[3]!)!, row.Skip(4).Select(p => (string)p!));

    /// <summary>
    /// Leaves the heartbeat and pending arrivals unset, because Redis keeps those; the result
    /// serves to build a view, not to decide expiry.
    /// </summary>
    private static LobbyState State(string id, long sequence, LobbyDocument document, IEnumerable<string> players)
    {
        var lobby = new LobbyState
        {
            Id = id,
            Name = document.Name,
            HostId = document.HostId,
            MaxPlayers = document.MaxPlayers,
            IsPrivate = document.IsPrivate,
            Created = document.Created,
            Sequence = sequence,
            Data = document.Data,
            Range = document.Range,
        };
        lobby.Players.AddRange(players);
        return lobby;
    }
}
