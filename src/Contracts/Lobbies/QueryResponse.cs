namespace Moto.Contracts.Lobbies;

/// <summary>One page; the token is null when no further lobby followed this page.</summary>
public sealed record QueryResponse(IReadOnlyList<LobbyView> Results, string? ContinuationToken);
