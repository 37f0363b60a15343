/*
 * Carries one lobby query, in which each part may be null.
 */
namespace Moto.Contracts.Lobbies;

public sealed record QueryRequest(
    int? Count,
    int? Skip,
    List<QueryFilter>? Filter,
    List<QueryOrder>? Order,
    string? ContinuationToken);
