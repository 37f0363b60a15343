/*
 * Carries the join code a client presents, which may be null.
 */
namespace Moto.Contracts.Relay;

public sealed record JoinAllocationRequest(string? JoinCode);
