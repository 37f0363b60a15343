using LiteNetLib;

namespace Moto.Services.Relay;

/// <summary>One host's allocation and the connections on it; guarded by the store's lock.</summary>
internal sealed class RelayAllocation
{
    public required Guid Id { get; init; }
    public required string HostPlayerId { get; init; }
    public required int MaxConnections { get; init; }
    public required byte[] HostKey { get; init; }
    public required DateTimeOffset Created { get; init; }
    public string? JoinCode { get; set; }

    /// <summary>Keys of the join allocations handed out through the join code.</summary>
    public Dictionary<Guid, byte[]> ClientKeys { get; } = [];

    public NetPeer? Host { get; set; }
    public Dictionary<ushort, NetPeer> Clients { get; } = [];
    public HashSet<Guid> ConnectedClientAllocations { get; } = [];
    public ushort NextClientPeer { get; set; } = 1;
}
