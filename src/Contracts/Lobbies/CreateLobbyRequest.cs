/*
 * Carries the settings for a new lobby; name and data may be null.
 */
namespace Moto.Contracts.Lobbies;

public sealed record CreateLobbyRequest(string? Name, int MaxPlayers, bool IsPrivate, Dictionary<string, DataEntry>? Data);
