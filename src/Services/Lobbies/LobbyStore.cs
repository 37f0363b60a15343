/*
 * Keeps open lobbies in process memory and serves the calls that create, find, join, leave, keep
 * alive and end them. Create enters a lobby in a creation-ordered list, an id map, a host map and
 * a per-range count, and Remove takes it out of the same four, so they describe one set. Public
 * methods take the lock; private instance helpers expect it to be held already. Apart from the two
 * relay notifications, each public call also runs Sweep, so expiry needs no timer. A joined player
 * stays in the lobby's Arriving map until ReachedRelay confirms the seat; otherwise Sweep gives it
 * back after the timeout.
 */
using System.Security.Cryptography;
using Moto.Services.Http;

namespace Moto.Services.Lobbies;

/// <summary>
/// Every open lobby, in creation order. One lock guards it: calls are short and the whole set is a
/// few thousand entries at most. A player hosts one lobby at a time, one address range holds only a
/// share of the cap, and a seat taken by a member that never reaches the host's relay is given back.
/// </summary>
public sealed class LobbyStore(ServicesSettings settings, TimeProvider clock)
{
    private readonly object gate = new();
    /// <summary>
    /// Sorted by Sequence because Create numbers and appends under the same lock; StartIndex's
    /// binary search depends on that order.
    /// </summary>
    private readonly List<LobbyState> byCreation = [];
    private readonly Dictionary<string, LobbyState> byId = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds one entry per host, which is why Create must remove the previous lobby before its Add:
    /// Add throws on a duplicate key.
    /// </summary>
    private readonly Dictionary<string, LobbyState> byHost = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts open lobbies per range. An entry is dropped when it reaches zero, so ranges without
    /// lobbies take no space.
    /// </summary>
    private readonly Dictionary<string, int> perRange = new(StringComparer.Ordinal);
    private long nextSequence;
    /// <summary>
    /// The minimum value makes the first call sweep, whatever the clock says.
    /// </summary>
    private DateTimeOffset lastSweep = DateTimeOffset.MinValue;

    /// <summary>A new lobby; the host's previous lobby, if any, ends with it.</summary>
    public LobbyView Create(string playerId, string range, CreateLobbyRequest request)
    {
        // Validation and the copying of the data come before the lock, so a malformed request
        // changes nothing and holds nobody up.
        if (!LobbyRules.IsValidName(request.Name))
            throw ServiceFailure.Lobby(StatusCodes.Status400BadRequest, "lobby name must be 2 to 12 characters from '0' to 'z'");
        if (request.MaxPlayers is < LobbyRules.MinPlayers or > LobbyRules.MaxPlayers)
            throw ServiceFailure.Lobby(StatusCodes.Status400BadRequest, $"max players must be {LobbyRules.MinPlayers} to {LobbyRules.MaxPlayers}");
        var data = CheckedData(request.Data);
        lock (gate)
        {
            Sweep();
            // Goes before the cap checks so that a host replacing its own lobby isn't refused
            // because of it: with a range cap of 1, the count falls to 0 and the new lobby fits.
            if (byHost.TryGetValue(playerId, out var previous)) Remove(previous);
            if (byId.Count >= settings.MaxLobbies) throw ServiceFailure.Lobby(StatusCodes.Status503ServiceUnavailable, "too many open lobbies");
            if (perRange.GetValueOrDefault(range) >= settings.MaxLobbiesPerRange)
                throw ServiceFailure.Lobby(StatusCodes.Status503ServiceUnavailable, "too many open lobbies from your network");
            var now = clock.GetUtcNow();
            var lobby = new LobbyState
            {
                Id = NewId(),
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
            // The host takes a seat but gets no Arriving entry, so the seat timeout can't remove
            // it.
            lobby.Players.Add(playerId);
            byCreation.Add(lobby);
            byId.Add(lobby.Id, lobby);
            byHost.Add(playerId, lobby);
            perRange[range] = perRange.GetValueOrDefault(range) + 1;
            return View(lobby, playerId);
        }
    }

    public QueryResponse Query(string playerId, QueryRequest request)
    {
        // Compiled outside the lock, so other callers don't wait for it.
        var query = CompiledQuery.From(request);
        lock (gate)
        {
            Sweep();
            var now = clock.GetUtcNow();
            var results = new List<LobbyView>(query.Count);
            LobbyState? last = null;
            var skipped = 0;
            var step = query.Ascending ? 1 : -1;
            // Walks from the cursor in either direction and stops at a list end or a full page. On
            // an empty list the start is 0 or -1, and the body doesn't run.
            for (var i = StartIndex(query); i >= 0 && i < byCreation.Count && results.Count < query.Count; i += step)
            {
                var lobby = byCreation[i];
                // Lobbies rejected here don't use up the skip count: only ones the caller could
                // have seen do.
                if (lobby.IsPrivate || IsHidden(lobby, now) || !query.Matches(lobby)) continue;
                // With Skip at 2, the counter reads 0 and 1 for the first two matches, which are
                // passed over, and 2 for the third, which is returned.
                if (skipped++ < query.Skip) continue;
                results.Add(View(lobby, playerId));
                last = lobby;
            }
            // An empty page keeps the caller's place, so asking again never starts over from the top.
            return new QueryResponse(results, last is null ? request.ContinuationToken : query.TokenAfter(last));
        }
    }

    /// <summary>
    /// Works by id alone, so private lobbies and those hidden from queries for a late heartbeat can
    /// be joined too.
    /// </summary>
    public LobbyView Join(string playerId, string lobbyId)
    {
        lock (gate)
        {
            Sweep();
            if (!byId.TryGetValue(lobbyId, out var lobby))
                throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "join failed: lobby not found");
            // Joining again just returns the view: it takes no second seat and doesn't restart the
            // arrival timeout.
            if (!lobby.Players.Contains(playerId))
            {
                if (lobby.AvailableSlots <= 0) throw ServiceFailure.Lobby(StatusCodes.Status409Conflict, "join failed: lobby is full");
                lobby.Players.Add(playerId);
                // Starts the arrival timeout, which runs until ReachedRelay removes this entry.
                lobby.Arriving[playerId] = clock.GetUtcNow();
            }
            return View(lobby, playerId);
        }
    }

    public IReadOnlyList<string> Joined(string playerId)
    {
        lock (gate)
        {
            Sweep();
            // Scans every lobby, private and hidden ones included, oldest first. ToList makes the
            // scan finish inside the lock instead of when the caller enumerates.
            return byCreation.Where(l => l.Players.Contains(playerId)).Select(l => l.Id).ToList();
        }
    }

    /// <summary>A player may remove itself; the host may remove anyone. The host leaving ends the lobby.</summary>
    public void RemovePlayer(string callerId, string lobbyId, string playerId)
    {
        lock (gate)
        {
            var lobby = Existing(lobbyId);
            if (callerId != playerId && callerId != lobby.HostId)
                throw ServiceFailure.Lobby(StatusCodes.Status403Forbidden, "only the host can remove other players");
            if (!Leave(lobby, playerId))
                throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "player is not in the lobby");
            // Leave only empties the host's seat; Remove is what takes the lobby out of the maps
            // and ends it for the members still in it.
            if (playerId == lobby.HostId) Remove(lobby);
        }
    }

    /// <summary>The member is in the host's session through the relay: its seat is its own now.</summary>
    public void ReachedRelay(string hostId, string playerId)
    {
        lock (gate)
        {
            if (byHost.TryGetValue(hostId, out var lobby)) lobby.Arriving.Remove(playerId);
        }
    }

    /// <summary>The member's relay connection closed: its seat is free again.</summary>
    public void LeftRelay(string hostId, string playerId)
    {
        lock (gate)
        {
            // The host is excluded: its relay connection closing doesn't empty its seat here, and
            // the lobby lasts until it is deleted, replaced, left or swept.
            if (byHost.TryGetValue(hostId, out var lobby) && playerId != hostId) Leave(lobby, playerId);
        }
    }

    public void Heartbeat(string callerId, string lobbyId)
    {
        lock (gate)
        {
            HostOnly(callerId, lobbyId, "heartbeat").LastHeartbeat = clock.GetUtcNow();
        }
    }

    public void Delete(string callerId, string lobbyId)
    {
        lock (gate)
        {
            Remove(HostOnly(callerId, lobbyId, "delete"));
        }
    }

    private LobbyState HostOnly(string callerId, string lobbyId, string what)
    {
        var lobby = Existing(lobbyId);
        if (callerId != lobby.HostId) throw ServiceFailure.Lobby(StatusCodes.Status403Forbidden, $"only the host can {what} the lobby");
        return lobby;
    }

    /// <summary>
    /// Sweeps before the lookup, so a lobby dropped by that pass is answered as not found, even to
    /// a heartbeat from its host.
    /// </summary>
    private LobbyState Existing(string lobbyId)
    {
        Sweep();
        return byId.TryGetValue(lobbyId, out var lobby)
            ? lobby
            : throw ServiceFailure.Lobby(StatusCodes.Status404NotFound, "lobby not found");
    }

    /// <summary>
    /// Gives the first index to read. With sequences 3, 5, 8 and a cursor of 5, the search ends at
    /// lo = 2: ascending starts there, at 8, while descending steps back over 5 itself to index 0,
    /// at 3. If 5 has been removed meanwhile, the list is 3, 8 and lo = 1, so descending starts at
    /// index 0, again at 3. The cursor's lobby therefore needn't exist any more.
    /// </summary>
    private int StartIndex(CompiledQuery query)
    {
        if (query.After is not { } after) return query.Ascending ? 0 : byCreation.Count - 1;
        // First index whose sequence is above the cursor; the list is sorted by sequence.
        int lo = 0, hi = byCreation.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (byCreation[mid].Sequence <= after) lo = mid + 1; else hi = mid;
        }
        return query.Ascending ? lo : lo - 1 - (lo > 0 && byCreation[lo - 1].Sequence == after ? 1 : 0);
    }

    /// <summary>
    /// Only affects Query. A hidden lobby keeps its place and its members, and the next heartbeat
    /// lists it again; removal waits for LobbyRemovedAfter.
    /// </summary>
    private bool IsHidden(LobbyState lobby, DateTimeOffset now) => now - lobby.LastHeartbeat >= settings.LobbyHiddenAfter;

    /// <summary>
    /// Drops lobbies whose host stopped beating long ago and seats whose member never reached the
    /// relay; at most once per second of service time.
    /// </summary>
    private void Sweep()
    {
        var now = clock.GetUtcNow();
        if (now - lastSweep < TimeSpan.FromSeconds(1)) return;
        lastSweep = now;
        // Runs backwards because Remove shifts the later entries down; those have already been
        // visited, so none is missed.
        for (var i = byCreation.Count - 1; i >= 0; i--)
        {
            var lobby = byCreation[i];
            if (now - lobby.LastHeartbeat >= settings.LobbyRemovedAfter)
            {
                Remove(lobby);
                continue;
            }
            // Only seats still in Arriving can time out; a player confirmed through the relay
            // stays however long ago it joined.
            foreach (var (player, joined) in lobby.Arriving)
                if (now - joined >= settings.LobbySeatTimeout) Leave(lobby, player);
        }
    }

    /// <summary>
    /// Clears the pending arrival along with the seat, so a later join starts with a fresh timeout.
    /// Returns false when the player held no seat.
    /// </summary>
    private static bool Leave(LobbyState lobby, string playerId)
    {
        lobby.Arriving.Remove(playerId);
        return lobby.Players.Remove(playerId);
    }

    /// <summary>
    /// Undoes each entry Create made. Call it once per lobby, while it is still registered: the
    /// range count is read by key and throws when that key is gone.
    /// </summary>
    private void Remove(LobbyState lobby)
    {
        byId.Remove(lobby.Id);
        byCreation.Remove(lobby);
        byHost.Remove(lobby.HostId);
        if (--perRange[lobby.Range] == 0) perRange.Remove(lobby.Range);
    }

    /// <summary>
    /// Builds what one viewer may see: members get all data entries, others only the public ones.
    /// The player list is copied, so later joins don't alter a view already returned.
    /// </summary>
    private static LobbyView View(LobbyState lobby, string viewerId)
    {
        var member = lobby.Players.Contains(viewerId);
        var data = lobby.Data.Where(e => member || e.Value.Visibility == DataEntry.Public).ToDictionary();
        return new LobbyView(lobby.Id, lobby.Name, lobby.HostId, lobby.MaxPlayers, lobby.AvailableSlots, lobby.IsPrivate,
            lobby.Created, lobby.Players.ToArray(), data);
    }

    private static Dictionary<string, DataEntry> CheckedData(Dictionary<string, DataEntry>? data)
    {
        // Builds a new dictionary with ordinal keys instead of keeping the request's own.
        var result = new Dictionary<string, DataEntry>(StringComparer.Ordinal);
        if (data is null) return result;
        if (data.Count > LobbyRules.MaxDataEntries) throw ServiceFailure.BadRequest($"at most {LobbyRules.MaxDataEntries} data entries");
        foreach (var (key, entry) in data)
        {
            if (!LobbyRules.IsValidDataKey(key)) throw ServiceFailure.BadRequest($"data key '{key}' must be 1 to {LobbyRules.MaxDataKeyLength} letters, digits or '_'");
            if (entry?.Value is null || entry.Value.Length > LobbyRules.MaxDataValueLength)
                throw ServiceFailure.BadRequest($"data value of '{key}' must be given and at most {LobbyRules.MaxDataValueLength} characters");
            // Lowercased for storage because View compares it exactly: "PUBLIC" is accepted and
            // kept as "public". A missing visibility stays null and is refused below.
            var visibility = entry.Visibility?.ToLowerInvariant();
            if (visibility is not (DataEntry.Public or DataEntry.Member))
                throw ServiceFailure.BadRequest($"data visibility of '{key}' must be 'public' or 'member'");
            result[key] = new DataEntry(entry.Value, visibility);
        }
        return result;
    }

    /// <summary>
    /// Twelve random bytes make exactly 16 Base64 characters, so there is no '=' padding, and
    /// replacing '+' and '/' lets the id stand in a URL unescaped.
    /// </summary>
    private static string NewId() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(12)).Replace('+', '-').Replace('/', '_');
}
