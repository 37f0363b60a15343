namespace Moto.Engine.OnlineServices;

/// <summary>A host's relay allocation. The key authenticates the host's relay connection; it is never logged.</summary>
public sealed record Allocation(string AllocationId, string Key, string RelayHost, int RelayPort, string Region)
{
    public override string ToString() => $"Allocation {AllocationId} at {RelayHost}:{RelayPort}";
}
