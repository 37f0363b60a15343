/*
 * Holds client input as sent; LobbyRules.CheckedRequest checks and normalises it.
 */
namespace Moto.Services.Lobbies;

public sealed record CreateLobbyRequest(string? Name, int MaxPlayers, bool IsPrivate, Dictionary<string, DataEntry>? Data);
