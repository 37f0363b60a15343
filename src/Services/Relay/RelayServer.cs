using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Moto.Services.Relay;

/// <summary>
/// The relay data plane: a UDP endpoint that forwards each host's session to its clients by
/// allocation. Connections are admitted only with a live allocation and its key; a host leaving
/// drops its clients. Events run on LiteNetLib's own thread, so forwarding adds no polling delay.
/// </summary>
public sealed class RelayServer : INetEventListener, IDisposable
{
    private readonly AllocationStore store;
    private readonly NetManager manager;
    private readonly byte[] outgoing = new byte[NetConstants.MaxPacketSize + RelayWire.HeaderLength];
    private readonly object sendGate = new();

    public RelayServer(AllocationStore store)
    {
        this.store = store;
        manager = new NetManager(this)
        {
            UnsyncedEvents = true,
            IPv6Enabled = false,
            AutoRecycle = true,
            UpdateTime = 5,
            DisconnectTimeout = 10_000,
        };
    }

    public int Port => manager.LocalPort;

    public void Start(IPAddress address, int port)
    {
        if (!manager.Start(address, IPAddress.IPv6Any, port))
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
    }

    public void Dispose() => manager.Stop(true);

    public void OnConnectionRequest(ConnectionRequest request)
    {
        var link = store.Admit(request.Data.GetRemainingBytesSpan(), out var refusal);
        if (link is null)
        {
            request.Reject(System.Text.Encoding.UTF8.GetBytes(refusal));
            return;
        }
        var peer = request.Accept();
        peer.Tag = link;
        var host = store.Connected(link, peer);
        if (host is not null) SendControl(host, RelayWire.PeerJoined, link.Peer);
    }

    public void OnPeerConnected(NetPeer peer) { }

    public void OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (peer.Tag is not PeerLink link) return;
        var dropped = store.Disconnected(link, peer, out var tellHost);
        if (tellHost is not null) SendControl(tellHost, RelayWire.PeerLeft, link.Peer);
        foreach (var client in dropped) manager.DisconnectPeer(client, "host left"u8);
    }

    public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        if (peer.Tag is not PeerLink link) return;
        var datagram = reader.GetRemainingBytesSpan();
        if (!RelayWire.TryReadHeader(datagram, out var kind, out var to) || kind != RelayWire.Data) return;
        var target = store.Target(link, to);
        if (target is null) return;
        lock (sendGate)
        {
            // The receiver learns who sent it: the host sees the client's id, a client sees the host.
            RelayWire.WriteHeader(outgoing, RelayWire.Data, link.Peer);
            datagram[RelayWire.HeaderLength..].CopyTo(outgoing.AsSpan(RelayWire.HeaderLength));
            target.Send(outgoing.AsSpan(0, datagram.Length), deliveryMethod);
        }
        // Sends wait for the next update; waking it now keeps the added delay well under a millisecond.
        manager.TriggerUpdate();
    }

    private void SendControl(NetPeer to, byte kind, ushort peer)
    {
        lock (sendGate)
        {
            RelayWire.WriteHeader(outgoing, kind, peer);
            to.Send(outgoing.AsSpan(0, RelayWire.HeaderLength), DeliveryMethod.ReliableOrdered);
        }
    }

    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }

    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    public void OnMessageDelivered(NetPeer peer, object userData) { }

    public void OnNtpResponse(NtpPacket packet) { }

    public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
