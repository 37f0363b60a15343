namespace Moto.Services.Lobbies;

/// <summary>What a lobby is made of, fixed at creation: the shared store keeps it as one JSON document.</summary>
internal sealed record LobbyDocument(
    string Name, string HostId, int MaxPlayers, bool IsPrivate, DateTimeOffset Created, Dictionary<string, DataEntry> Data, string Range);
