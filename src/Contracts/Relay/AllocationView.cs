namespace Moto.Contracts.Relay;

/// <summary>
/// What a host or a joining client needs to reach the relay. The key authenticates the connection;
/// a client's answer also names the host's allocation.
/// </summary>
public sealed record AllocationView(string AllocationId, string Key, string RelayHost, int RelayPort, string Region, string? HostAllocationId);
