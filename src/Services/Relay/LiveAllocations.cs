using LiteNetLib;
using Moto.Contracts.Relay;

namespace Moto.Services.Relay;

/// <summary>
/// The sessions connected to this relay server: who is the host, which peer id each client has,
/// where a datagram goes and how much each connection may still send. Only this process sees it;
/// what an allocation is and whether connect data is good is the store's.
/// </summary>
internal sealed class LiveAllocations(ServicesSettings settings, TimeProvider clock)
{
    private readonly object gate = new();
    private readonly Dictionary<Guid, RelayAllocation> byId = [];

    public bool HostConnected(Guid allocationId)
    {
        lock (gate) return byId.TryGetValue(allocationId, out var live) && live.Host is not null;
    }

    /// <summary>A link for an admitted connection; null when a client's host left in the meantime.</summary>
    public PeerLink? Link(Admission admission, RelaySession session)
    {
        lock (gate)
        {
            if (admission.JoinId is null)
            {
                var hosted = new RelayAllocation { Id = admission.AllocationId, HostPlayerId = admission.HostPlayerId };
                byId[hosted.Id] = hosted;
                return new PeerLink(hosted, RelayWire.HostPeer, admission, session, clock.GetTimestamp());
            }
            if (!byId.TryGetValue(admission.AllocationId, out var joined) || joined.Host is null) return null;
            return new PeerLink(joined, NextPeer(joined), admission, session, clock.GetTimestamp());
        }
    }

    /// <summary>Records an accepted connection. Returns the host to tell, for a client; null for the host itself.</summary>
    public NetPeer? Connected(PeerLink link, NetPeer peer)
    {
        lock (gate)
        {
            if (link.IsHost)
            {
                link.Allocation.Host = peer;
                return null;
            }
            link.Allocation.Clients[link.Peer] = peer;
            return link.Allocation.Host;
        }
    }

    /// <summary>
    /// Forgets a connection; false when it was no longer part of its session (its allocation ended
    /// first). A host leaving ends the session: its clients are returned to be dropped.
    /// </summary>
    public bool Disconnected(PeerLink link, NetPeer peer, out NetPeer? tellHost, out List<NetPeer> drop)
    {
        tellHost = null;
        drop = [];
        lock (gate)
        {
            var allocation = link.Allocation;
            if (!link.IsHost)
            {
                if (!allocation.Clients.TryGetValue(link.Peer, out var known) || known != peer) return false;
                allocation.Clients.Remove(link.Peer);
                tellHost = allocation.Host;
                return true;
            }
            if (allocation.Host != peer) return false;
            drop = End(allocation).Where(p => p != peer).ToList();
            return true;
        }
    }

    /// <summary>Ends a session the store ended; returns its connections, which the relay must drop.</summary>
    public List<NetPeer> Ended(Guid allocationId)
    {
        lock (gate) return byId.TryGetValue(allocationId, out var allocation) ? End(allocation) : [];
    }

    /// <summary>The peer a datagram goes to, or null when its target is gone.</summary>
    public NetPeer? Target(PeerLink from, ushort to)
    {
        lock (gate)
        {
            if (!from.IsHost) return from.Allocation.Host;
            return from.Allocation.Clients.GetValueOrDefault(to);
        }
    }

    /// <summary>
    /// Takes the bytes from the connection's bandwidth budget; false when it is spent. A host's
    /// budget grows with its connected clients, since it sends to each of them.
    /// </summary>
    public bool Spend(PeerLink link, int bytes)
    {
        var now = clock.GetTimestamp();
        lock (gate)
        {
            var share = link.IsHost ? Math.Max(1, link.Allocation.Clients.Count) : 1;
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

    private List<NetPeer> End(RelayAllocation allocation)
    {
        if (byId.GetValueOrDefault(allocation.Id) == allocation) byId.Remove(allocation.Id);
        var connections = allocation.Clients.Values.ToList();
        if (allocation.Host is { } host) connections.Add(host);
        allocation.Host = null;
        allocation.Clients.Clear();
        return connections;
    }
}
