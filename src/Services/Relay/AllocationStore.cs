using System.Security.Cryptography;
using LiteNetLib;
using Moto.Contracts.Relay;
using Moto.Services.Http;
using Moto.Services.Lobbies;

namespace Moto.Services.Relay;

/// <summary>
/// Relay allocations: the control plane hands them out, the data plane authenticates connections
/// against them. An allocation lives while its host is connected (or, before that, for the connect
/// timeout); its join code and join allocations die with it. A player holds one allocation at a
/// time, an address range only a share of the cap, and an allocation no more join allocations than
/// its size; connect data works once, and a join allocation not used in time expires.
/// </summary>
public sealed class AllocationStore(ServicesSettings settings, TimeProvider clock, LobbyStore lobbies)
{
    public const int MaxConnectionsLimit = 16;
    public const string DefaultRegion = "local";
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 6;

    private readonly object gate = new();
    private readonly Dictionary<Guid, RelayAllocation> byId = [];
    private readonly Dictionary<string, RelayAllocation> byHost = new(StringComparer.Ordinal);
    private readonly Dictionary<Guid, RelayAllocation> byJoin = [];
    private readonly Dictionary<string, RelayAllocation> byCode = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> perRange = new(StringComparer.Ordinal);
    private DateTimeOffset lastSweep = DateTimeOffset.MinValue;

    /// <summary>Where clients are told to find the relay; set once the relay socket is bound.</summary>
    public (string Host, int Port) RelayEndpoint { get; set; }

    /// <summary>Connections of an allocation that ended because its host asked for a new one; the relay drops them.</summary>
    internal event Action<IReadOnlyList<NetPeer>>? Ended;

    /// <summary>A new allocation; the host's previous one, if any, ends with its connections.</summary>
    public AllocationView Create(string playerId, string range, CreateAllocationRequest request)
    {
        if (request.MaxConnections is < 1 or > MaxConnectionsLimit)
            throw ServiceFailure.Relay(StatusCodes.Status400BadRequest, $"max connections must be 1 to {MaxConnectionsLimit}");
        var region = string.IsNullOrEmpty(request.Region) ? DefaultRegion : request.Region;
        if (region != DefaultRegion) throw ServiceFailure.Relay(StatusCodes.Status400BadRequest, $"unknown region '{region}'");
        List<NetPeer> ended = [];
        AllocationView view;
        lock (gate)
        {
            Sweep();
            if (byHost.TryGetValue(playerId, out var previous)) ended = Remove(previous);
            if (byId.Count >= settings.MaxAllocations) throw ServiceFailure.Relay(StatusCodes.Status503ServiceUnavailable, "too many relay allocations");
            if (perRange.GetValueOrDefault(range) >= settings.MaxAllocationsPerRange)
                throw ServiceFailure.Relay(StatusCodes.Status503ServiceUnavailable, "too many relay allocations from your network");
            var allocation = new RelayAllocation
            {
                Id = Guid.NewGuid(),
                HostPlayerId = playerId,
                MaxConnections = request.MaxConnections,
                HostKey = RandomNumberGenerator.GetBytes(RelayWire.KeyLength),
                Created = clock.GetUtcNow(),
                Range = range,
            };
            byId.Add(allocation.Id, allocation);
            byHost.Add(playerId, allocation);
            perRange[range] = perRange.GetValueOrDefault(range) + 1;
            view = View(allocation.Id, allocation.HostKey, null);
        }
        if (ended.Count > 0) Ended?.Invoke(ended);
        return view;
    }

    /// <summary>The allocation's join code, made on first request; only its host may ask.</summary>
    public JoinCodeView JoinCode(string playerId, string allocationId)
    {
        lock (gate)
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

    /// <summary>A join allocation for the player; asking again replaces the player's unused one.</summary>
    public AllocationView Join(string playerId, string joinCode)
    {
        lock (gate)
        {
            Sweep();
            if (!byCode.TryGetValue(joinCode.Trim().ToUpperInvariant(), out var allocation))
                throw ServiceFailure.Relay(StatusCodes.Status404NotFound, "join code not found or expired");
            foreach (var unused in allocation.Joins.Values.Where(s => s.PlayerId == playerId && !s.Used).ToList())
                RemoveJoin(allocation, unused);
            if (allocation.Joins.Count >= allocation.MaxConnections)
                throw ServiceFailure.Relay(StatusCodes.Status409Conflict, "join failed: allocation is full");
            var slot = new JoinSlot
            {
                Id = Guid.NewGuid(),
                Key = RandomNumberGenerator.GetBytes(RelayWire.KeyLength),
                PlayerId = playerId,
                Created = clock.GetUtcNow(),
            };
            allocation.Joins.Add(slot.Id, slot);
            byJoin.Add(slot.Id, allocation);
            return View(slot.Id, slot.Key, allocation.Id);
        }
    }

    /// <summary>
    /// Admits a relay connection whose connect data names a live allocation and is signed with its
    /// key; null refuses it. Admitting spends the connect data.
    /// </summary>
    internal PeerLink? Admit(ReadOnlySpan<byte> connect, out string refusal)
    {
        refusal = "bad connect data";
        if (!RelayWire.TryReadConnect(connect, out var id, out _)) return null;
        lock (gate)
        {
            Sweep();
            refusal = "unknown allocation or wrong key";
            if (byId.TryGetValue(id, out var hosted))
            {
                if (!RelayWire.IsSignedBy(connect, hosted.HostKey)) return null;
                refusal = "allocation already used";
                if (hosted.HostUsed) return null;
                hosted.HostUsed = true;
                return new PeerLink(hosted, RelayWire.HostPeer, null, RelaySession.ForRelay(hosted.HostKey, connect), clock.GetTimestamp());
            }
            if (!byJoin.TryGetValue(id, out var joined) || !RelayWire.IsSignedBy(connect, joined.Joins[id].Key)) return null;
            var slot = joined.Joins[id];
            refusal = "join allocation already used";
            if (slot.Used) return null;
            refusal = "host is not connected";
            if (joined.Host is null) return null;
            slot.Used = true;
            return new PeerLink(joined, NextPeer(joined), slot, RelaySession.ForRelay(slot.Key, connect), clock.GetTimestamp());
        }
    }

    /// <summary>Records an accepted connection. Returns the host to tell, for a client; null for the host itself.</summary>
    internal NetPeer? Connected(PeerLink link, NetPeer peer)
    {
        lock (gate)
        {
            var allocation = link.Allocation;
            if (link.Slot is not { } slot)
            {
                allocation.Host = peer;
                return null;
            }
            allocation.Clients[link.Peer] = peer;
            lobbies.ReachedRelay(allocation.HostPlayerId, slot.PlayerId);
            return allocation.Host;
        }
    }

    /// <summary>Forgets a connection. A host leaving ends the allocation: its clients are returned to be dropped.</summary>
    internal List<NetPeer> Disconnected(PeerLink link, NetPeer peer, out NetPeer? tellHost)
    {
        tellHost = null;
        lock (gate)
        {
            var allocation = link.Allocation;
            if (link.Slot is { } slot)
            {
                if (allocation.Clients.TryGetValue(link.Peer, out var known) && known == peer)
                {
                    allocation.Clients.Remove(link.Peer);
                    RemoveJoin(allocation, slot);
                    lobbies.LeftRelay(allocation.HostPlayerId, slot.PlayerId);
                    tellHost = allocation.Host;
                }
                return [];
            }
            return allocation.Host == peer ? Remove(allocation).Where(p => p != peer).ToList() : [];
        }
    }

    /// <summary>The peer a datagram goes to, or null when its target is gone.</summary>
    internal NetPeer? Target(PeerLink from, ushort to)
    {
        lock (gate)
        {
            if (from.Slot is not null) return from.Allocation.Host;
            return from.Allocation.Clients.GetValueOrDefault(to);
        }
    }

    /// <summary>
    /// Takes the bytes from the connection's bandwidth budget; false when it is spent. A host's
    /// budget grows with its connected clients, since it sends to each of them.
    /// </summary>
    internal bool Spend(PeerLink link, int bytes)
    {
        var now = clock.GetTimestamp();
        lock (gate)
        {
            var share = link.Slot is null ? Math.Max(1, link.Allocation.Clients.Count) : 1;
            var rate = (double)settings.RelayBytesPerSecond * share;
            var burst = (double)settings.RelayBurstBytes * share;
            link.Budget = Math.Min(burst, link.Budget + clock.GetElapsedTime(link.BudgetStamp, now).TotalSeconds * rate);
            link.BudgetStamp = now;
            if (link.Budget < bytes) return false;
            link.Budget -= bytes;
            return true;
        }
    }

    private static ushort NextPeer(RelayAllocation allocation)
    {
        var peer = allocation.NextClientPeer;
        while (peer == RelayWire.HostPeer || allocation.Clients.ContainsKey(peer)) peer++;
        allocation.NextClientPeer = (ushort)(peer + 1);
        return peer;
    }

    /// <summary>
    /// Drops allocations whose host never came within the connect timeout and join allocations
    /// never used in time; at most once per second of service time.
    /// </summary>
    private void Sweep()
    {
        var now = clock.GetUtcNow();
        if (now - lastSweep < TimeSpan.FromSeconds(1)) return;
        lastSweep = now;
        foreach (var allocation in byId.Values.ToList())
        {
            if (!allocation.HostUsed && now - allocation.Created >= settings.AllocationConnectTimeout)
            {
                Remove(allocation);
                continue;
            }
            foreach (var slot in allocation.Joins.Values)
                if (!slot.Used && now - slot.Created >= settings.JoinConnectTimeout) RemoveJoin(allocation, slot);
        }
    }

    private void RemoveJoin(RelayAllocation allocation, JoinSlot slot)
    {
        allocation.Joins.Remove(slot.Id);
        byJoin.Remove(slot.Id);
    }

    /// <summary>Ends the allocation; returns its connections, which the relay must drop.</summary>
    private List<NetPeer> Remove(RelayAllocation allocation)
    {
        byId.Remove(allocation.Id);
        byHost.Remove(allocation.HostPlayerId);
        if (--perRange[allocation.Range] == 0) perRange.Remove(allocation.Range);
        if (allocation.JoinCode is not null) byCode.Remove(allocation.JoinCode);
        foreach (var join in allocation.Joins.Keys) byJoin.Remove(join);
        var connections = allocation.Clients.Values.ToList();
        if (allocation.Host is { } host) connections.Add(host);
        allocation.Joins.Clear();
        allocation.Host = null;
        allocation.Clients.Clear();
        return connections;
    }

    private AllocationView View(Guid id, byte[] key, Guid? host) =>
        new(id.ToString("N"), Convert.ToBase64String(key), RelayEndpoint.Host, RelayEndpoint.Port, DefaultRegion, host?.ToString("N"));
}
