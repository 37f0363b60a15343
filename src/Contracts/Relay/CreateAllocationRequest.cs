/*
 * Carries a connection limit and a region that may be null.
 */
namespace Moto.Contracts.Relay;

public sealed record CreateAllocationRequest(int MaxConnections, string? Region);
