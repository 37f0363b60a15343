/*
 * Implements the lobby store contract in process memory, with task-returning methods that wrap
 * synchronous private ones. Beside the creation-ordered list, the id and host maps and the
 * per-range counts, it keeps a LobbyIndex that queries read in place of the whole list. Create and
 * Remove keep all five in step, and a change to a lobby's players is bracketed by Unfile and File
 * so that the index follows it. The lock covers all of this state, and private helpers such as
 * Sweep, Leave and Remove expect it to be held. Expiry has no timer: calls other than the relay
 * notifications sweep first.
 */
using Moto.Services.Http;

namespace Moto.Services.Lobbies;

/// <summary>
/// Every open lobby in this process's memory, in creation order, and the public ones indexed by
/// what filters read. One lock guards it: calls are short, a query reads only the lobbies its
/// filter accepts.
/// </summary>
public sealed class MemoryLobbyStore(ServicesSettings settings, TimeProvider clock) : ILobbyStore
{
    private readonly object gate = new();
    /// <summary>
    /// Still needed beside the index: Sweep and Joined must reach private lobbies as well.
    /// </summary>
    private readonly List<LobbyState> byCreation = [];
    /// <summary>
    /// Must be told of each change to a lobby's player list, through Unfile before it and File
    /// after it.
    /// </summary>
    private readonly LobbyIndex listed = new();
    private readonly Dictionary<string, LobbyState> byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LobbyState> byHost = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> perRange = new(StringComparer.Ordinal);
    private long nextSequence;
    private DateTimeOffset lastSweep = DateTimeOffset.MinValue;

    /// <summary>
    /// The work is done before the task exists, so a refusal is thrown from the call itself rather
    /// than stored in the returned task. The same holds for the other wrappers, and the lock is
    /// never held across an await.
    /// </summary>
    public Task<LobbyView> CreateAsync(string playerId, string range, CreateLobbyRequest request) => Task.FromResult(Create(playerId, range, request));

    public Task<QueryResponse> QueryAsync(string playerId, QueryRequest request) => Task.FromResult(Query(playerId, request));

    public Task<LobbyView> JoinAsync(string playerId, string lobbyId) => Task.FromResult(Join(playerId, lobbyId));

    public Task<IReadOnlyList<string>> JoinedAsync(string playerId) => Task.FromResult(Joined(playerId));

    public Task RemovePlayerAsync(string callerId, string lobbyId, string playerId)
    {
        RemovePlayer(callerId, lobbyId, playerId);
        return Task.CompletedTask;
    }

    public Task HeartbeatAsync(string callerId, string lobbyId)
    {
        Heartbeat(callerId, lobbyId);
        return Task.CompletedTask;
    }

    public Task DeleteAsync(string callerId, string lobbyId)
    {
        Delete(callerId, lobbyId);
        return Task.CompletedTask;
    }

    private LobbyView Create(string playerId, string range, CreateLobbyRequest request)
    {
        // Checked before the lock, so a refused request leaves the host's previous lobby open.
        var data = LobbyRules.CheckedRequest(request);
        lock (gate)
        {
            Sweep();
            // Removing the old lobby first frees its place under both caps and its key in byHost,
            // where the Add below would throw on a duplicate.
            if (byHost.TryGetValue(playerId, out var previous)) Remove(previous);
            if (byId.Count >= settings.MaxLobbies) throw ServiceFailure.Lobby(StatusCodes.Status503ServiceUnavailable, "too many open lobbies");
            if (perRange.GetValueOrDefault(range) >= settings.MaxLobbiesPerRange)
                throw ServiceFailure.Lobby(StatusCodes.Status503ServiceUnavailable, "too many open lobbies from your network");
            var now = clock.GetUtcNow();
            var lobby = new LobbyState
            {
                Id = LobbyRules.NewId(),
                Name = request.Name!,
                HostId = playerId,
                MaxPlayers = request.MaxPlayers,
                IsPrivate = request.IsPrivate,
                Created = now,
                Sequence = nextSequence++,
                Data = data,
                Range = range,
                LastHeartbeat = now,
            };
            lobby.Players.Add(playerId);
            // Filed only after the host is seated, so the index first sees the lobby with its real
            // number of free seats.
            listed.File(lobby);
            byCreation.Add(lobby);
            byId.Add(lobby.Id, lobby);
            byHost.Add(playerId, lobby);
            perRange[range] = perRange.GetValueOrDefault(range) + 1;
            return lobby.View(playerId);
        }
    }

    /// <summary>
    /// Reads candidates from the index, then applies heartbeat age, skip and page size. This loop
    /// checks neither privacy, filter, direction nor cursor, so it relies on Matching for all four.
    /// </summary>
    private QueryResponse Query(string playerId, QueryRequest request)
    {
        var query = CompiledQuery.From(request);
        lock (gate)
        {
            Sweep();
            var now = clock.GetUtcNow();
            var results = new List<LobbyView>(query.Count);
            LobbyState? last = null;
            var skipped = 0;
            foreach (var lobby in listed.Matching(query))
            {
                // Tested before a candidate is used, so a full page stops the walk and a count of
                // zero returns nothing.
                if (results.Count == query.Count) break;
                if (IsHidden(lobby, now)) continue;
                // Counts only visible matches: a hidden lobby has already been passed over and
                // doesn't use up the skip.
                if (skipped++ < query.Skip) continue;
                results.Add(lobby.View(playerId));
                last = lobby;
            }
            // An empty page keeps the caller's place, so asking again never starts over from the top.
            return new QueryResponse(results, last is null ? request.ContinuationToken : query.TokenAfter(last.Sequence));
        }
    }

    private LobbyView Join(string playerId, string lobbyId)
    {
        lock (gate)
        {
            Sweep();
            if (!byId.TryGetValue(lobbyId, out var lobby))
                throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "join failed: lobby not found");
            // A member joining again skips all of this and gets its view, so its seat and arrival
            // time stay as they were.
            if (!lobby.Players.Contains(playerId))
            {
                if (lobby.AvailableSlots <= 0) throw ServiceFailure.Lobby(StatusCodes.Status409Conflict, "join failed: lobby is full");
                // Taken out while the player list is still the one it was filed with, then filed
                // again with one seat fewer. Adding the player first would leave Unfile looking at
                // values that differ from those the lobby was filed under.
                listed.Unfile(lobby);
                lobby.Players.Add(playerId);
                listed.File(lobby);
                lobby.Arriving[playerId] = clock.GetUtcNow();
            }
            return lobby.View(playerId);
        }
    }

    private IReadOnlyList<string> Joined(string playerId)
    {
        lock (gate)
        {
            Sweep();
            // Looks through every lobby, so private and hidden ones count too. The list is built
            // before the lock is released.
            return byCreation.Where(l => l.Players.Contains(playerId)).Select(l => l.Id).ToList();
        }
    }

    private void RemovePlayer(string callerId, string lobbyId, string playerId)
    {
        lock (gate)
        {
            var lobby = Existing(lobbyId);
            if (callerId != playerId && callerId != lobby.HostId)
                throw ServiceFailure.Lobby(StatusCodes.Status403Forbidden, "only the host can remove other players");
            if (!Leave(lobby, playerId))
                throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "player is not in the lobby");
            // When the host goes, the other members' seats go with the lobby; Leave has just filed
            // it again, and Remove takes it out of the index for good.
            if (playerId == lobby.HostId) Remove(lobby);
        }
    }

    public void ReachedRelay(string hostId, string playerId)
    {
        lock (gate)
        {
            // Ends the arrival timeout for this seat. An unknown host or a player who isn't
            // arriving makes this a no-op.
            if (byHost.TryGetValue(hostId, out var lobby)) lobby.Arriving.Remove(playerId);
        }
    }

    public void LeftRelay(string hostId, string playerId)
    {
        lock (gate)
        {
            // A member's seat is freed at once, without a sweep. The host's own disconnection is
            // ignored here, leaving its lobby to heartbeats and explicit calls.
            if (byHost.TryGetValue(hostId, out var lobby) && playerId != hostId) Leave(lobby, playerId);
        }
    }

    private void Heartbeat(string callerId, string lobbyId)
    {
        lock (gate)
        {
            // HostOnly sweeps before it looks the lobby up, so the new time can't save a lobby
            // that this very sweep drops.
            HostOnly(callerId, lobbyId, "heartbeat").LastHeartbeat = clock.GetUtcNow();
        }
    }

    private void Delete(string callerId, string lobbyId)
    {
        lock (gate)
        {
            Remove(HostOnly(callerId, lobbyId, "delete"));
        }
    }

    /// <summary>
    /// Looks the lobby up before checking the caller, so an unknown id gives 404 and a known one
    /// with another host gives 403.
    /// </summary>
    private LobbyState HostOnly(string callerId, string lobbyId, string what)
    {
        var lobby = Existing(lobbyId);
        if (callerId != lobby.HostId) throw ServiceFailure.Lobby(StatusCodes.Status403Forbidden, $"only the host can {what} the lobby");
        return lobby;
    }

    private LobbyState Existing(string lobbyId)
    {
        Sweep();
        return byId.TryGetValue(lobbyId, out var lobby)
            ? lobby
            : throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "lobby not found");
    }

    private bool IsHidden(LobbyState lobby, DateTimeOffset now) => now - lobby.LastHeartbeat >= settings.LobbyHiddenAfter;

    /// <summary>
    /// Drops lobbies whose host stopped beating long ago and seats whose member never reached the
    /// relay; at most once per second of service time.
    /// </summary>
    private void Sweep()
    {
        var now = clock.GetUtcNow();
        // Between passes an expired lobby or seat can linger for up to a second, or longer if no
        // call comes in.
        if (now - lastSweep < TimeSpan.FromSeconds(1)) return;
        lastSweep = now;
        // Goes from the end because Remove closes the gap in the list; going forwards, the lobby
        // after a removed one would be skipped.
        for (var i = byCreation.Count - 1; i >= 0; i--)
        {
            var lobby = byCreation[i];
            if (now - lobby.LastHeartbeat >= settings.LobbyRemovedAfter)
            {
                Remove(lobby);
                continue;
            }
            foreach (var (player, joined) in lobby.Arriving)
                if (now - joined >= settings.LobbySeatTimeout) Leave(lobby, player);
        }
    }

    /// <summary>
    /// Refiles the lobby even if the player wasn't in it, which puts it back unchanged; the result
    /// tells RemovePlayer whether a seat was really freed.
    /// </summary>
    private bool Leave(LobbyState lobby, string playerId)
    {
        lobby.Arriving.Remove(playerId);
        listed.Unfile(lobby);
        var left = lobby.Players.Remove(playerId);
        listed.File(lobby);
        return left;
    }

    private void Remove(LobbyState lobby)
    {
        byId.Remove(lobby.Id);
        // Done while the player list is untouched, so the index sees the same values as when the
        // lobby was filed.
        listed.Unfile(lobby);
        byCreation.Remove(lobby);
        byHost.Remove(lobby.HostId);
        // Create added one for this same range, so the key exists as long as each lobby is removed
        // only once.
        if (--perRange[lobby.Range] == 0) perRange.Remove(lobby.Range);
    }
}
