namespace Moto.Services.Relay;

/// <summary>What a relay connection is: kept in the connection's tag.</summary>
internal sealed record PeerLink(RelayAllocation Allocation, ushort Peer, Guid ClientAllocation);
