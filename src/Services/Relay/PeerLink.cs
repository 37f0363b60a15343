using Moto.Contracts.Relay;

namespace Moto.Services.Relay;

/// <summary>What a relay connection is, kept in the connection's tag: its allocation, its peer id, its keys and its budget.</summary>
internal sealed class PeerLink(RelayAllocation allocation, ushort peer, JoinSlot? slot, RelaySession session, long now)
{
    public RelayAllocation Allocation { get; } = allocation;
    public ushort Peer { get; } = peer;

    /// <summary>The join allocation a client came in with; null for the host.</summary>
    public JoinSlot? Slot { get; } = slot;

    public RelaySession Session { get; } = session;

    /// <summary>Bytes this connection may still send now, and when that was worked out (service clock ticks).</summary>
    public double Budget { get; set; } = double.MaxValue;

    public long BudgetStamp { get; set; } = now;
}
