using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;
using Moto.Contracts.Relay;
using Moto.Engine.Network;

namespace Moto.Engine.OnlineServices;

/// <summary>
/// One connection to the relay data plane. The connect data proves the allocation's key without
/// sending it, and every datagram both ways is sealed with the session's keys, so nobody else can
/// speak as this connection or as the relay. A host sends to clients by their relay peer id and
/// learns of them joining and leaving; a client talks to the host (peer 0). Events are raised from
/// <see cref="Poll"/>, so the caller decides the thread.
/// </summary>
public sealed class RelayClient : INetEventListener, IDisposable
{
    public const ushort HostPeer = RelayWire.HostPeer;

    private readonly RelayServerData server;
    private readonly NetManager manager;
    private readonly byte[] outgoing = new byte[RelayWire.MaxDatagram];
    private NetPeer? relay;
    private RelaySession? session;

    public RelayClient(RelayServerData server)
    {
        this.server = server;
        manager = new NetManager(this) { IPv6Enabled = false, AutoRecycle = true, UpdateTime = 5, DisconnectTimeout = 10_000 };
    }

    public bool IsHost => server.IsHost;
    public bool IsConnected => relay?.ConnectionState == ConnectionState.Connected;

    public event Action? Connected;
    public event Action<ushort>? PeerConnected;
    public event Action<ushort>? PeerDisconnected;
    public event RelayReceiveHandler? Received;

    /// <summary>The relay connection closed or was refused; the text says why ("host left", "allocation is full", ...).</summary>
    public event Action<string>? Disconnected;

    public void Connect()
    {
        LiteNetLogSink.Install();
        if (!manager.Start()) throw new SocketException((int)SocketError.AddressNotAvailable);
        var connect = new byte[RelayWire.ConnectLength];
        RelayWire.WriteConnect(connect, server.AllocationId, server.Key, RandomNumberGenerator.GetBytes(RelayWire.NonceLength));
        session = RelaySession.ForClient(server.Key, connect);
        var address = IPAddress.TryParse(server.Host, out var ip) ? ip : Dns.GetHostAddresses(server.Host).First(a => a.AddressFamily == AddressFamily.InterNetwork);
        relay = manager.Connect(new IPEndPoint(address, server.Port), connect.AsSpan());
    }

    /// <summary>Raises the events that arrived since the last poll.</summary>
    public void Poll() => manager.PollEvents();

    /// <summary>The most payload one datagram carries; the relay forwards nothing larger.</summary>
    public static int MaxPayload => RelayWire.MaxDatagram - RelayWire.Overhead;

    /// <summary>
    /// Sends a datagram; a client's always goes to the host, whatever the peer. Dropped when not
    /// connected, and an unreliable one that does not fit the path's packet size yet is dropped too.
    /// </summary>
    public void Send(ushort peer, ReadOnlySpan<byte> payload, DeliveryMethod delivery)
    {
        if (relay is null || session is null || !IsConnected) return;
        if (payload.Length > MaxPayload) throw new ArgumentException($"a relay datagram carries at most {MaxPayload} bytes", nameof(payload));
        var unfragmented = delivery is DeliveryMethod.Unreliable or DeliveryMethod.Sequenced or DeliveryMethod.ReliableSequenced;
        if (unfragmented && payload.Length + RelayWire.Overhead > relay.GetMaxSinglePacketSize(delivery)) return;
        var length = session.Seal(outgoing, RelayWire.Data, IsHost ? peer : HostPeer, payload, delivery);
        relay.Send(outgoing, 0, length, delivery);
    }

    /// <summary>Sends what <see cref="Send"/> queued now instead of at the next update; call once after a frame's sends.</summary>
    public void Flush() => manager.TriggerUpdate();

    public void Dispose()
    {
        manager.Stop(true);
        session?.Dispose();
        session = null;
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected?.Invoke();

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        var reason = info.AdditionalData is { AvailableBytes: > 0 } data
            ? Encoding.UTF8.GetString(data.GetRemainingBytesSpan())
            : info.Reason.ToString();
        Disconnected?.Invoke(reason);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        var datagram = reader.GetRemainingBytesSpan();
        // Only what the relay sealed for this session counts; a forged or replayed datagram is dropped unseen.
        if (session is null || !session.TryOpen(datagram, deliveryMethod, out var kind, out var from, out var payload)) return;
        switch (kind)
        {
            case RelayWire.Data: Received?.Invoke(from, payload, deliveryMethod); break;
            case RelayWire.PeerJoined: PeerConnected?.Invoke(from); break;
            case RelayWire.PeerLeft: PeerDisconnected?.Invoke(from); break;
        }
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
