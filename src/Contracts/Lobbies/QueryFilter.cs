namespace Moto.Contracts.Lobbies;

/// <summary>A numeric filter: field "AvailableSlots" or "MaxPlayers", op EQ, NE, LT, LE, GT or GE, value a decimal text.</summary>
public sealed record QueryFilter(string Field, string Op, string Value);
