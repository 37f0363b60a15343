/*
 * Gathers what a relay connection needs from either kind of allocation. Both public constructors
 * hand over to the private one, which checks the connection type and the id before it stores
 * anything and sets IsHost by the allocation's type.
 */
namespace Moto.Engine.OnlineServices;

/// <summary>What a transport needs to open a relay connection: where the relay is and the allocation's credentials.</summary>
public sealed class RelayServerData
{
    /// <summary>The relay speaks UDP; "dtls" is accepted by name, as is "udp".</summary>
    public static readonly IReadOnlyList<string> ConnectionTypes = ["dtls", "udp"];

    public RelayServerData(Allocation allocation, string connectionType)
        : this(allocation.RelayHost, allocation.RelayPort, allocation.AllocationId, allocation.Key, isHost: true, connectionType) { }

    /// <summary>
    /// A joining client connects under its own allocation id, not the host's.
    /// </summary>
    public RelayServerData(JoinAllocation allocation, string connectionType)
        : this(allocation.RelayHost, allocation.RelayPort, allocation.AllocationId, allocation.Key, isHost: false, connectionType) { }

    private RelayServerData(string host, int port, string allocationId, string key, bool isHost, string connectionType)
    {
        // The comparison is exact, so "DTLS" is refused.
        if (!ConnectionTypes.Contains(connectionType))
            throw new ArgumentException($"connection type must be one of {string.Join(", ", ConnectionTypes)}, not '{connectionType}'", nameof(connectionType));
        // Format "N" is 32 hex digits without hyphens or braces; a Guid written any other way is
        // refused.
        if (!Guid.TryParseExact(allocationId, "N", out var id)) throw new ArgumentException("allocation id is not one the relay gave", nameof(allocationId));
        Host = host;
        Port = port;
        AllocationId = id;
        // Text that isn't base64 raises FormatException here, not ArgumentException.
        Key = Convert.FromBase64String(key);
        IsHost = isHost;
        ConnectionType = connectionType;
    }

    public string Host { get; }
    public int Port { get; }
    public Guid AllocationId { get; }
    internal byte[] Key { get; }
    public bool IsHost { get; }
    public string ConnectionType { get; }

    public override string ToString() => $"relay {Host}:{Port} ({ConnectionType}, {(IsHost ? "host" : "client")})";
}
