namespace Moto.Services.Lobbies;

/// <summary>A lobby as the store keeps it; guarded by the store's lock.</summary>
internal sealed class LobbyState
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required string HostId { get; init; }
    public required int MaxPlayers { get; init; }
    public required bool IsPrivate { get; init; }
    public required DateTimeOffset Created { get; init; }

    /// <summary>Creation order; breaks ties between lobbies made in the same tick and backs the paging cursor.</summary>
    public required long Sequence { get; init; }

    public required Dictionary<string, DataEntry> Data { get; init; }

    /// <summary>The address range the host created it from; counts against that range's cap.</summary>
    public required string Range { get; init; }

    public List<string> Players { get; } = [];

    /// <summary>Members that joined but have not reached the host through the relay yet, with when they joined.</summary>
    public Dictionary<string, DateTimeOffset> Arriving { get; } = new(StringComparer.Ordinal);

    public DateTimeOffset LastHeartbeat { get; set; }

    public int AvailableSlots => MaxPlayers - Players.Count;

    /// <summary>The lobby as one player sees it: member-only data reaches members only.</summary>
    public LobbyView View(string viewerId)
    {
        var member = Players.Contains(viewerId);
        var data = Data.Where(e => member || e.Value.Visibility == DataEntry.Public).ToDictionary();
        return new LobbyView(Id, Name, HostId, MaxPlayers, AvailableSlots, IsPrivate, Created, Players.ToArray(), data);
    }
}
