/*
 * Carries a host's wishes; AllocationRules.Check refuses bad sizes or regions.
 */
namespace Moto.Services.Relay;

public sealed record CreateAllocationRequest(int MaxConnections, string? Region);
