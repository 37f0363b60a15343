namespace Moto.Services.Relay;

/// <summary>One host's allocation as the in-memory store keeps it; guarded by the store's lock.</summary>
internal sealed class AllocationRecord
{
    public required Guid Id { get; init; }
    public required string HostPlayerId { get; init; }
    public required int MaxConnections { get; init; }
    public required byte[] HostKey { get; init; }
    public required DateTimeOffset Created { get; init; }

    /// <summary>The address range the host asked from; counts against that range's cap.</summary>
    public required string Range { get; init; }

    public string? JoinCode { get; set; }

    /// <summary>Set when the host's connection was admitted: the host's connect data works once.</summary>
    public bool HostUsed { get; set; }

    /// <summary>Join allocations handed out through the join code, at most <see cref="MaxConnections"/> alive at once.</summary>
    public Dictionary<Guid, JoinSlot> Joins { get; } = [];
}
