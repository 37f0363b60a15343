namespace Moto.Contracts.Lobbies;

/// <summary>A lobby as one caller may see it: member-only data is left out for non-members.</summary>
public sealed record LobbyView(
    string Id,
    string Name,
    string HostId,
    int MaxPlayers,
    int AvailableSlots,
    bool IsPrivate,
    DateTimeOffset Created,
    IReadOnlyList<string> Players,
    IReadOnlyDictionary<string, DataEntry> Data);
