namespace Moto.Engine.OnlineServices;

/// <summary>One page of lobbies and the token that asks for the page after it.</summary>
public sealed record QueryResponse(IReadOnlyList<Lobby> Results, string? ContinuationToken);
