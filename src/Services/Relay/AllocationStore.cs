using System.Security.Cryptography;
using LiteNetLib;
using Moto.Services.Http;

namespace Moto.Services.Relay;

/// <summary>
/// Relay allocations: the control plane hands them out, the data plane authenticates connections
/// against them. An allocation lives while its host is connected (or, before that, for the connect
/// timeout); its join code and join allocations die with it.
/// </summary>
public sealed class AllocationStore(ServicesSettings settings, TimeProvider clock)
{
    public const int MaxConnectionsLimit = 16;
    public const string DefaultRegion = "local";
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 6;

    internal readonly object Gate = new();
    private readonly Dictionary<Guid, RelayAllocation> byId = [];
    private readonly Dictionary<Guid, RelayAllocation> byClientAllocation = [];
    private readonly Dictionary<string, RelayAllocation> byCode = new(StringComparer.Ordinal);

    /// <summary>Where clients are told to find the relay; set once the relay socket is bound.</summary>
    public (string Host, int Port) RelayEndpoint { get; set; }

    public AllocationView Create(string playerId, CreateAllocationRequest request)
    {
        if (request.MaxConnections is < 1 or > MaxConnectionsLimit)
            throw ServiceFailure.Relay(StatusCodes.Status400BadRequest, $"max connections must be 1 to {MaxConnectionsLimit}");
        var region = string.IsNullOrEmpty(request.Region) ? DefaultRegion : request.Region;
        if (region != DefaultRegion) throw ServiceFailure.Relay(StatusCodes.Status400BadRequest, $"unknown region '{region}'");
        lock (Gate)
        {
            Sweep();
            if (byId.Count >= settings.MaxAllocations) throw ServiceFailure.Relay(StatusCodes.Status503ServiceUnavailable, "too many relay allocations");
            var allocation = new RelayAllocation
            {
                Id = Guid.NewGuid(),
                HostPlayerId = playerId,
                MaxConnections = request.MaxConnections,
                HostKey = RandomNumberGenerator.GetBytes(RelayWire.KeyLength),
                Created = clock.GetUtcNow(),
            };
            byId.Add(allocation.Id, allocation);
            return View(allocation.Id, allocation.HostKey, null);
        }
    }

    /// <summary>The allocation's join code, made on first request; only its host may ask.</summary>
    public JoinCodeView JoinCode(string playerId, string allocationId)
    {
        lock (Gate)
        {
            Sweep();
            if (!Guid.TryParseExact(allocationId, "N", out var id) || !byId.TryGetValue(id, out var allocation))
                throw ServiceFailure.Relay(StatusCodes.Status404NotFound, "allocation not found or expired");
            if (allocation.HostPlayerId != playerId)
                throw ServiceFailure.Relay(StatusCodes.Status403Forbidden, "only the host can get the join code");
            if (allocation.JoinCode is null)
            {
                string code;
                do code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength); while (byCode.ContainsKey(code));
                allocation.JoinCode = code;
                byCode.Add(code, allocation);
            }
            return new JoinCodeView(allocation.JoinCode);
        }
    }

    public AllocationView Join(string joinCode)
    {
        lock (Gate)
        {
            Sweep();
            if (!byCode.TryGetValue(joinCode.Trim().ToUpperInvariant(), out var allocation))
                throw ServiceFailure.Relay(StatusCodes.Status404NotFound, "join code not found or expired");
            var id = Guid.NewGuid();
            var key = RandomNumberGenerator.GetBytes(RelayWire.KeyLength);
            allocation.ClientKeys.Add(id, key);
            byClientAllocation.Add(id, allocation);
            return View(id, key, allocation.Id);
        }
    }

    /// <summary>Admits a relay connection whose connect data names a live allocation and its key; null refuses it.</summary>
    internal PeerLink? Admit(ReadOnlySpan<byte> connect, out string refusal)
    {
        refusal = "bad connect data";
        if (!RelayWire.TryReadConnect(connect, out var id, out var key)) return null;
        lock (Gate)
        {
            Sweep();
            refusal = "unknown allocation or wrong key";
            if (byId.TryGetValue(id, out var hosted))
            {
                if (!CryptographicOperations.FixedTimeEquals(hosted.HostKey, key)) return null;
                refusal = "host already connected";
                return hosted.Host is null ? new PeerLink(hosted, RelayWire.HostPeer, Guid.Empty) : null;
            }
            if (!byClientAllocation.TryGetValue(id, out var joined) || !CryptographicOperations.FixedTimeEquals(joined.ClientKeys[id], key))
                return null;
            refusal = "host is not connected";
            if (joined.Host is null) return null;
            refusal = "allocation is full";
            if (joined.Clients.Count >= joined.MaxConnections) return null;
            refusal = "join allocation already connected";
            if (joined.ConnectedClientAllocations.Contains(id)) return null;
            return new PeerLink(joined, NextPeer(joined), id);
        }
    }

    /// <summary>Records an accepted connection. Returns the host to tell, for a client; null for the host itself.</summary>
    internal NetPeer? Connected(PeerLink link, NetPeer peer)
    {
        lock (Gate)
        {
            var allocation = link.Allocation;
            if (link.Peer == RelayWire.HostPeer)
            {
                allocation.Host = peer;
                return null;
            }
            allocation.Clients[link.Peer] = peer;
            allocation.ConnectedClientAllocations.Add(link.ClientAllocation);
            return allocation.Host;
        }
    }

    /// <summary>Forgets a connection. A host leaving ends the allocation: its clients are returned to be dropped.</summary>
    internal List<NetPeer> Disconnected(PeerLink link, NetPeer peer, out NetPeer? tellHost)
    {
        tellHost = null;
        lock (Gate)
        {
            var allocation = link.Allocation;
            if (link.Peer != RelayWire.HostPeer)
            {
                if (allocation.Clients.TryGetValue(link.Peer, out var known) && known == peer)
                {
                    allocation.Clients.Remove(link.Peer);
                    allocation.ConnectedClientAllocations.Remove(link.ClientAllocation);
                    tellHost = allocation.Host;
                }
                return [];
            }
            if (allocation.Host != peer) return [];
            var clients = allocation.Clients.Values.ToList();
            Remove(allocation);
            return clients;
        }
    }

    /// <summary>The peer a datagram goes to, or null when its target is gone.</summary>
    internal NetPeer? Target(PeerLink from, ushort to)
    {
        lock (Gate)
        {
            if (from.Peer != RelayWire.HostPeer) return from.Allocation.Host;
            return from.Allocation.Clients.GetValueOrDefault(to);
        }
    }

    private static ushort NextPeer(RelayAllocation allocation)
    {
        var peer = allocation.NextClientPeer;
        while (peer == RelayWire.HostPeer || allocation.Clients.ContainsKey(peer)) peer++;
        allocation.NextClientPeer = (ushort)(peer + 1);
        return peer;
    }

    /// <summary>Drops allocations whose host never came within the connect timeout.</summary>
    private void Sweep()
    {
        var now = clock.GetUtcNow();
        foreach (var allocation in byId.Values.Where(a => a.Host is null && now - a.Created >= settings.AllocationConnectTimeout).ToList())
            Remove(allocation);
    }

    private void Remove(RelayAllocation allocation)
    {
        byId.Remove(allocation.Id);
        if (allocation.JoinCode is not null) byCode.Remove(allocation.JoinCode);
        foreach (var client in allocation.ClientKeys.Keys) byClientAllocation.Remove(client);
        allocation.Host = null;
        allocation.Clients.Clear();
    }

    private AllocationView View(Guid id, byte[] key, Guid? host) =>
        new(id.ToString("N"), Convert.ToBase64String(key), RelayEndpoint.Host, RelayEndpoint.Port, DefaultRegion, host?.ToString("N"));
}
