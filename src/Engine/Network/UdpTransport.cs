using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Moto.Engine.Network;

/// <summary>UDP through LiteNetLib to a direct IPv4 address and port.</summary>
public sealed class UdpTransport : NetworkTransport
{
    public const string DefaultAddress = "127.0.0.1";
    public const ushort DefaultPort = 27015;

    /// <summary>Fragments of one message at most: the largest message the session takes, in the smallest fragments.</summary>
    internal const ushort MaxFragments = NetworkManager.MaxPacketBytes / SmallestFragment + 1;

    // Payload of a fragment at the smallest packet size the library uses.
    private const int SmallestFragment = 500;

    private readonly Dictionary<int, NetPeer> peers = new();
    private readonly NetDataWriter connectWriter = new();
    private NetManager? manager;
    private ITransportListener? listener;
    private bool isServer;

    public string Address { get; private set; } = DefaultAddress;

    public ushort Port { get; private set; } = DefaultPort;

    /// <summary>Where a server listens; its own address unless given.</summary>
    public string? ListenAddress { get; private set; }

    /// <summary>The port the socket got (a server given port 0 is handed a free one).</summary>
    public int LocalPort => manager?.LocalPort ?? 0;

    /// <summary>Seconds of silence before a peer counts as gone.</summary>
    public float DisconnectTimeoutSeconds { get; set; } = 5f;

    public void SetConnectionData(string address, ushort port, string? listenAddress = null)
    {
        Address = address;
        Port = port;
        ListenAddress = listenAddress;
    }

    public override bool StartServer()
    {
        if (!IPAddress.TryParse(ListenAddress ?? Address, out var ip)) return false;
        isServer = true;
        manager = Create();
        return manager.Start(ip, IPAddress.IPv6None, Port) || Fail();
    }

    public override bool StartClient(ReadOnlySpan<byte> connectData)
    {
        isServer = false;
        manager = Create();
        if (!manager.Start()) return Fail();
        connectWriter.Reset();
        connectWriter.Put(connectData.ToArray());
        return manager.Connect(Address, Port, connectWriter) is not null || Fail();
    }

    private bool Fail()
    {
        Shutdown();
        return false;
    }

    private NetManager Create()
    {
        LiteNetLogSink.Install();
        var events = new EventBasedNetListener();
        events.ConnectionRequestEvent += OnRequest;
        events.PeerConnectedEvent += peer =>
        {
            var id = isServer ? peer.Id + 1 : ServerConnection;
            peers[id] = peer;
            listener?.OnConnected(id);
        };
        events.PeerDisconnectedEvent += (peer, _) =>
        {
            var id = isServer ? peer.Id + 1 : ServerConnection;
            // A client hears of a refused or failed connection too.
            if (peers.Remove(id) || !isServer) listener?.OnDisconnected(id);
        };
        events.NetworkReceiveEvent += (peer, reader, _, method) =>
        {
            var id = isServer ? peer.Id + 1 : ServerConnection;
            var data = reader.GetRemainingBytesSpan();
            BytesReceived += data.Length;
            listener?.OnData(id, data, method == DeliveryMethod.Sequenced ? NetChannel.Sequenced : NetChannel.ReliableOrdered);
        };
        return new NetManager(events)
        {
            AutoRecycle = true,
            DisconnectTimeout = (int)(DisconnectTimeoutSeconds * 1000),
            IPv6Enabled = false,
            // A message is refused by its fragment count before it is put together, so a huge one costs nothing.
            MaxFragmentsCount = MaxFragments,
        };
    }

    private void OnRequest(ConnectionRequest request)
    {
        var data = request.Data.GetRemainingBytesSpan();
        if (isServer && listener is not null && listener.OnConnectionRequest(data)) request.Accept();
        else request.Reject();
    }

    public override void Poll(ITransportListener listener)
    {
        this.listener = listener;
        manager?.PollEvents();
    }

    public override void Send(int connection, ReadOnlySpan<byte> data, NetChannel channel)
    {
        if (!peers.TryGetValue(connection, out var peer)) return;
        BytesSent += data.Length;
        try
        {
            peer.Send(data, channel == NetChannel.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered);
        }
        catch (TooBigPacketException e)
        {
            // A send never throws out of the frame: the datagram is lost, as one on the wire can be.
            NetDebug.Logger?.WriteNet(NetLogLevel.Error, "dropped a {0}-byte {1} datagram: {2}", data.Length, channel, e.Message);
        }
    }

    public override void Disconnect(int connection)
    {
        if (peers.TryGetValue(connection, out var peer)) peer.Disconnect();
    }

    public override void Shutdown()
    {
        manager?.Stop(sendDisconnectMessages: true);
        manager = null;
        peers.Clear();
    }
}
