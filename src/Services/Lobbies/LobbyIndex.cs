namespace Moto.Services.Lobbies;

/// <summary>
/// Public lobbies grouped by (max players, available slots), the only numbers a filter reads, each
/// group in creation order. A query reads only the groups its filter accepts, so a filter that
/// matches no lobby reads none. Guarded by the store's lock; a lobby is taken out before its
/// players change and filed again after.
/// </summary>
internal sealed class LobbyIndex
{
    private readonly Dictionary<(int Max, int Slots), List<LobbyState>> groups = [];

    public void File(LobbyState lobby)
    {
        if (lobby.IsPrivate) return;
        var key = (lobby.MaxPlayers, lobby.AvailableSlots);
        if (!groups.TryGetValue(key, out var group)) groups.Add(key, group = []);
        // A new lobby has the highest sequence and goes at the end; one whose seats changed goes back in its place.
        if (group.Count == 0 || group[^1].Sequence < lobby.Sequence) group.Add(lobby);
        else group.Insert(~group.BinarySearch(lobby, BySequence.Instance), lobby);
    }

    public void Unfile(LobbyState lobby)
    {
        var key = (lobby.MaxPlayers, lobby.AvailableSlots);
        if (lobby.IsPrivate || !groups.TryGetValue(key, out var group)) return;
        var at = group.BinarySearch(lobby, BySequence.Instance);
        if (at < 0) return;
        group.RemoveAt(at);
        if (group.Count == 0) groups.Remove(key);
    }

    /// <summary>Public lobbies the filter accepts, in the query's order, from just past its cursor on.</summary>
    public IEnumerable<LobbyState> Matching(CompiledQuery query)
    {
        var step = query.Ascending ? 1 : -1;
        var heads = new PriorityQueue<(List<LobbyState> Group, int At), long>();
        foreach (var ((max, slots), group) in groups)
        {
            if (!query.Matches(max, slots)) continue;
            var at = Start(group, query);
            if (at >= 0 && at < group.Count) heads.Enqueue((group, at), Order(group[at], step));
        }
        while (heads.TryDequeue(out var head, out _))
        {
            yield return head.Group[head.At];
            var next = head.At + step;
            if (next >= 0 && next < head.Group.Count) heads.Enqueue((head.Group, next), Order(head.Group[next], step));
        }
    }

    /// <summary>The queue hands out the smallest first: newest first means the highest sequence first.</summary>
    private static long Order(LobbyState lobby, int step) => lobby.Sequence * step;

    /// <summary>Where a group's part of the page starts: its first (or last) lobby past the cursor.</summary>
    private static int Start(List<LobbyState> group, CompiledQuery query)
    {
        if (query.After is not { } after) return query.Ascending ? 0 : group.Count - 1;
        // First index whose sequence is above the cursor.
        int lo = 0, hi = group.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (group[mid].Sequence <= after) lo = mid + 1; else hi = mid;
        }
        return query.Ascending ? lo : lo - 1 - (lo > 0 && group[lo - 1].Sequence == after ? 1 : 0);
    }

    private sealed class BySequence : IComparer<LobbyState>
    {
        public static readonly BySequence Instance = new();

        public int Compare(LobbyState? x, LobbyState? y) => x!.Sequence.CompareTo(y!.Sequence);
    }
}
