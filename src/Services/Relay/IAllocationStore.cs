namespace Moto.Services.Relay;

/// <summary>
/// Where relay allocations live: in this process's memory, or in a shared store that every service
/// instance and every relay server uses. The control plane hands allocations out; each relay server
/// admits connections against them. A player holds one allocation at a time, an address range only
/// a share of the cap, an allocation no more join allocations than its size; connect data works
/// once, and an allocation or join allocation not used in time expires.
/// </summary>
public interface IAllocationStore
{
    /// <summary>A new allocation on a live relay server; the host's previous one, if any, ends with its connections.</summary>
    Task<AllocationView> CreateAsync(string playerId, string range, CreateAllocationRequest request);

    /// <summary>The allocation's join code, made on first request; only its host may ask.</summary>
    Task<JoinCodeView> JoinCodeAsync(string playerId, string allocationId);

    /// <summary>A join allocation for the player; asking again replaces the player's unused one.</summary>
    Task<AllocationView> JoinAsync(string playerId, string joinCode);

    /// <summary>A relay server says it is alive and where clients reach it; the first one also serves the health answer.</summary>
    void Register(RelayEndpoint relay);

    /// <summary>
    /// Spends the connect data of a live allocation served by <paramref name="relayId"/> whose key
    /// signed it; null refuses it. A join is admitted only while its host is connected there.
    /// </summary>
    Admission? Admit(ReadOnlySpan<byte> connect, string relayId, Func<Guid, bool> hostConnected, out string refusal);

    /// <summary>A client's relay connection closed: its join allocation is spent and its slot free.</summary>
    void ClientLeft(Guid allocationId, Guid joinId);

    /// <summary>The host's relay connection closed: the allocation ends.</summary>
    void HostLeft(Guid allocationId);

    /// <summary>An allocation ended while connections may be open on it; the relay serving it drops them.</summary>
    event Action<Guid>? Ended;
}
