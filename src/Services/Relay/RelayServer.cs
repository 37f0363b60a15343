using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Microsoft.Extensions.Logging;
using Moto.Contracts.Relay;
using Moto.Services.Http;
using Moto.Services.Lobbies;

namespace Moto.Services.Relay;

/// <summary>
/// The relay data plane: a UDP endpoint that forwards each host's session to its clients by
/// allocation. Connections are admitted only with connect data signed by a live allocation's key,
/// and every datagram after that must carry the session's MAC and a fresh counter, so a datagram
/// forged with a client's address or replayed goes nowhere. Each connection has a bandwidth budget
/// and a datagram size cap; a host leaving drops its clients. Events run on LiteNetLib's own
/// thread, so forwarding adds no polling delay.
/// </summary>
public sealed class RelayServer : INetEventListener, IDisposable
{
    private readonly IAllocationStore store;
    private readonly ILobbyStore lobbies;
    private readonly LiveAllocations live;
    private readonly ILogger logger;
    private readonly NetManager manager;
    private readonly byte[] outgoing = new byte[RelayWire.MaxDatagram];

    /// <summary>Guards the outgoing buffer and the sessions: a counter is taken and its datagram queued in one step.</summary>
    private readonly object sendGate = new();

    public RelayServer(IAllocationStore store, ILobbyStore lobbies, ServicesSettings settings, TimeProvider clock, ILogger<RelayServer> logger)
    {
        this.store = store;
        this.lobbies = lobbies;
        this.logger = logger;
        live = new LiveAllocations(settings, clock);
        store.Ended += id => DropAll(live.Ended(id));
        manager = new NetManager(this)
        {
            UnsyncedEvents = true,
            IPv6Enabled = false,
            AutoRecycle = true,
            UpdateTime = 5,
            DisconnectTimeout = 10_000,
            // Nothing bigger than one datagram is forwarded, so a long message is never put together first.
            MaxFragmentsCount = RelayWire.MaxFragments,
        };
    }

    public int Port => manager.LocalPort;

    /// <summary>This relay server's name in the store: allocations it serves carry it.</summary>
    public string Id { get; } = Guid.NewGuid().ToString("N");

    public void Start(IPAddress address, int port)
    {
        if (!manager.Start(address, IPAddress.IPv6Any, port))
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
    }

    public void Dispose() => manager.Stop(true);

    public void OnConnectionRequest(ConnectionRequest request)
    {
        var connect = request.Data.GetRemainingBytesSpan();
        PeerLink? link = null;
        string refusal;
        try
        {
            var admission = store.Admit(connect, Id, live.HostConnected, out refusal);
            if (admission is not null)
            {
                refusal = "host is not connected";
                link = live.Link(admission, RelaySession.ForRelay(admission.Key, connect));
            }
        }
        catch (ServiceFailure unavailable)
        {
            refusal = unavailable.Message;
        }
        if (link is null)
        {
            request.Reject(System.Text.Encoding.UTF8.GetBytes(refusal));
            return;
        }
        var peer = request.Accept();
        peer.Tag = link;
        var host = live.Connected(link, peer);
        if (link.IsHost) return;
        if (host is not null) SendControl(host, RelayWire.PeerJoined, link.Peer);
        Tell(() => lobbies.ReachedRelay(link.Admission.HostPlayerId, link.Admission.JoinPlayerId!));
    }

    /// <summary>Tells the store what happened on the relay; with the store away the relay goes on forwarding.</summary>
    private void Tell(Action change)
    {
        try
        {
            change();
        }
        catch (ServiceFailure unavailable)
        {
            logger.LogWarning("relay: {Message}", unavailable.Message);
        }
    }

    public void OnPeerConnected(NetPeer peer) { }

    public void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (peer.Tag is not PeerLink link) return;
        if (live.Disconnected(link, peer, out var tellHost, out var dropped))
        {
            if (tellHost is not null) SendControl(tellHost, RelayWire.PeerLeft, link.Peer);
            DropAll(dropped);
            var admission = link.Admission;
            if (admission.JoinId is { } join)
                Tell(() =>
                {
                    store.ClientLeft(admission.AllocationId, join);
                    lobbies.LeftRelay(admission.HostPlayerId, admission.JoinPlayerId!);
                });
            else
                Tell(() => store.HostLeft(admission.AllocationId));
        }
        lock (sendGate) link.Session.Dispose();
    }

    public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        if (peer.Tag is not PeerLink link) return;
        var datagram = reader.GetRemainingBytesSpan();
        // Bigger than one datagram: no client of ours sends that. Dropped whole, so what the sender
        // sends next still goes through.
        if (datagram.Length > RelayWire.MaxDatagram) return;
        lock (sendGate)
        {
            if (!link.Session.TryOpen(datagram, deliveryMethod, out var kind, out var to, out var payload) || kind != RelayWire.Data) return;
            if (!live.Spend(link, datagram.Length))
            {
                // Unreliable datagrams over the budget are dropped; a reliable stream can't lose one, so its sender goes.
                if (deliveryMethod == DeliveryMethod.ReliableOrdered) manager.DisconnectPeer(peer, "over the relay's bandwidth"u8.ToArray());
                return;
            }
            if (live.Target(link, to) is not { Tag: PeerLink targetLink } target) return;
            // The receiver learns who sent it: the host sees the client's id, a client sees the host.
            var length = targetLink.Session.Seal(outgoing, RelayWire.Data, link.Peer, payload, deliveryMethod);
            target.Send(outgoing, 0, length, deliveryMethod);
        }
        // Sends wait for the next update; waking it now keeps the added delay well under a millisecond.
        manager.TriggerUpdate();
    }

    private void SendControl(NetPeer to, byte kind, ushort peer)
    {
        if (to.Tag is not PeerLink link) return;
        lock (sendGate)
        {
            var length = link.Session.Seal(outgoing, kind, peer, [], DeliveryMethod.ReliableOrdered);
            to.Send(outgoing, 0, length, DeliveryMethod.ReliableOrdered);
        }
    }

    private void DropAll(IReadOnlyList<NetPeer> peers)
    {
        foreach (var peer in peers) manager.DisconnectPeer(peer, "host left"u8.ToArray());
    }

    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }

    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    public void OnMessageDelivered(NetPeer peer, object userData) { }

    public void OnNtpResponse(NtpPacket packet) { }

    public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
