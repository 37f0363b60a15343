namespace Moto.Engine.OnlineServices;

/// <summary>A client's own allocation on a host's relay allocation, got through the join code.</summary>
public sealed record JoinAllocation(string AllocationId, string Key, string RelayHost, int RelayPort, string Region, string HostAllocationId)
{
    public override string ToString() => $"JoinAllocation {AllocationId} on {HostAllocationId} at {RelayHost}:{RelayPort}";
}
