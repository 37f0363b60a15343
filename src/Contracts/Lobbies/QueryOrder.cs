namespace Moto.Contracts.Lobbies;

/// <summary>Sort order; the only field is "Created".</summary>
public sealed record QueryOrder(string Field, bool Asc);
