/*
 * Carries a join code, declared non-null unlike the one in JoinAllocationRequest.
 */
namespace Moto.Contracts.Relay;

public sealed record JoinCodeView(string JoinCode);
