/*
 * Carries the code a player submits, null when absent.
 */
namespace Moto.Services.Relay;

public sealed record JoinAllocationRequest(string? JoinCode);
