using Moto.Contracts.Relay;

namespace Moto.Services.Relay;

/// <summary>What a relay connection is, kept in the connection's tag: its allocation, its peer id, its keys and its budget.</summary>
internal sealed class PeerLink(RelayAllocation allocation, ushort peer, Admission admission, RelaySession session, long now)
{
    public RelayAllocation Allocation { get; } = allocation;
    public ushort Peer { get; } = peer;

    /// <summary>What the store admitted; a client carries its join allocation.</summary>
    public Admission Admission { get; } = admission;

    public bool IsHost => Admission.JoinId is null;

    public RelaySession Session { get; } = session;

    /// <summary>Bytes this connection may still send now, and when that was worked out (service clock ticks).</summary>
    public double Budget { get; set; } = double.MaxValue;

    public long BudgetStamp { get; set; } = now;
}
