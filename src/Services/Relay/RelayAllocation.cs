using LiteNetLib;

namespace Moto.Services.Relay;

/// <summary>One host's session on this relay server: its connections; guarded by <see cref="LiveAllocations"/>' lock.</summary>
internal sealed class RelayAllocation
{
    public required Guid Id { get; init; }
    public required string HostPlayerId { get; init; }
    public NetPeer? Host { get; set; }
    public Dictionary<ushort, NetPeer> Clients { get; } = [];
    public ushort NextClientPeer { get; set; } = 1;
}
