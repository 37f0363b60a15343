namespace Moto.Services.Relay;

/// <summary>What the store says of admitted connect data: whose allocation, and for a client, which join allocation.</summary>
public sealed record Admission(Guid AllocationId, string HostPlayerId, byte[] Key, Guid? JoinId, string? JoinPlayerId);
