namespace Moto.Engine.OnlineServices;

/// <summary>A lobby as the service showed it to this player (member-only data only when a member).</summary>
public sealed record Lobby(
    string Id,
    string Name,
    string HostId,
    int MaxPlayers,
    int AvailableSlots,
    bool IsPrivate,
    DateTimeOffset Created,
    IReadOnlyList<string> Players,
    IReadOnlyDictionary<string, DataObject> Data);
