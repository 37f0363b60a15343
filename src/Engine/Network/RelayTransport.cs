using System.Buffers;
using LiteNetLib;
using Moto.Contracts.Relay;
using Moto.Engine.OnlineServices;

namespace Moto.Engine.Network;

/// <summary>
/// The session through the online services' relay: the host and its clients each hold one relay
/// connection and the relay forwards between them. A client's join request rides as its first
/// message; the host answers it, so refusals work as they do direct. Messages larger than one
/// datagram travel in parts on the reliable channel, up to the network's message limit: a bigger
/// one is never sent, and parts past the limit are thrown away up to the message's end, so the
/// sender's next messages still arrive.
/// </summary>
public sealed class RelayTransport : NetworkTransport
{
    private const byte Request = 0, Accepted = 1, Whole = 2, Part = 3, Refused = 4;

    /// <summary>Payload bytes of one relay datagram, after the relay's header and our frame byte.</summary>
    public static readonly int PartBytes = RelayClient.MaxPayload - 1;

    private readonly HashSet<int> accepted = new();
    private readonly Dictionary<int, ArrayBufferWriter<byte>> partial = new();

    /// <summary>Connections whose message in parts outgrew the limit: their parts are dropped until its last one.</summary>
    private readonly HashSet<int> discarding = new();
    private readonly byte[] frame = new byte[PartBytes + 1];
    private RelayClient? relay;
    private ITransportListener? listener;
    private byte[] connectData = [];
    private bool serverAccepted;

    /// <summary>The relay and the allocation to use; set before starting.</summary>
    public RelayServerData? ServerData { get; private set; }

    public void SetRelayServerData(RelayServerData data) => ServerData = data;

    /// <summary>True once this end's own connection to the relay is up.</summary>
    public bool IsRelayConnected => relay?.IsConnected == true;

    public override bool StartServer() => Open(host: true);

    public override bool StartClient(ReadOnlySpan<byte> connectData)
    {
        this.connectData = connectData.ToArray();
        return Open(host: false);
    }

    private bool Open(bool host)
    {
        if (ServerData is not { } data || data.IsHost != host) return false;
        Shutdown();
        var client = new RelayClient(data);
        client.Received += OnReceived;
        client.PeerDisconnected += OnPeerLeft;
        client.Disconnected += OnRelayClosed;
        if (!host) client.Connected += () => Send(NetworkTransport.ServerConnection, Request, connectData, DeliveryMethod.ReliableOrdered);
        try
        {
            client.Connect();
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException or InvalidOperationException)
        {
            client.Dispose();
            return false;
        }
        relay = client;
        return true;
    }

    public override void Poll(ITransportListener listener)
    {
        this.listener = listener;
        relay?.Poll();
    }

    public override void Send(int connection, ReadOnlySpan<byte> data, NetChannel channel)
    {
        if (relay is null || !IsOpen(connection)) return;
        BytesSent += data.Length;
        if (channel == NetChannel.Sequenced)
        {
            // Unreliable parts could not be put back together; a snapshot that big is dropped.
            if (data.Length <= PartBytes) Send(connection, Whole, data, DeliveryMethod.Sequenced);
            return;
        }
        if (data.Length > NetworkManager.MaxPacketBytes)
        {
            // No peer would take it; queueing it would only hold back what comes after.
            World.Log.Warning($"relay: a message of {data.Length} bytes is over the limit of {NetworkManager.MaxPacketBytes} and was not sent");
            return;
        }
        while (data.Length > PartBytes)
        {
            Send(connection, Part, data[..PartBytes], DeliveryMethod.ReliableOrdered);
            data = data[PartBytes..];
        }
        Send(connection, Whole, data, DeliveryMethod.ReliableOrdered);
        relay.Flush();
    }

    private bool IsOpen(int connection) => relay!.IsHost ? accepted.Contains(connection) : serverAccepted;

    private void Send(int connection, byte kind, ReadOnlySpan<byte> payload, DeliveryMethod delivery)
    {
        frame[0] = kind;
        payload.CopyTo(frame.AsSpan(1));
        relay?.Send((ushort)connection, frame.AsSpan(0, payload.Length + 1), delivery);
    }

    private void OnReceived(ushort peer, ReadOnlySpan<byte> datagram, DeliveryMethod delivery)
    {
        if (datagram.IsEmpty || listener is null || relay is null) return;
        var payload = datagram[1..];
        int connection = relay.IsHost ? peer : NetworkTransport.ServerConnection;
        switch (datagram[0])
        {
            case Request when relay.IsHost && !accepted.Contains(connection):
                if (!listener.OnConnectionRequest(payload))
                {
                    Send(connection, Refused, [], DeliveryMethod.ReliableOrdered);
                    return;
                }
                accepted.Add(connection);
                Send(connection, Accepted, [], DeliveryMethod.ReliableOrdered);
                relay.Flush();
                listener.OnConnected(connection);
                break;
            case Accepted when !relay.IsHost && !serverAccepted:
                serverAccepted = true;
                listener.OnConnected(connection);
                break;
            case Refused when !relay.IsHost:
                Close();
                break;
            case Part when IsOpen(connection):
                Collect(connection, payload);
                break;
            case Whole when IsOpen(connection) && discarding.Remove(connection):
                break;
            case Whole when IsOpen(connection):
                BytesReceived += payload.Length;
                if (partial.TryGetValue(connection, out var parts) && parts.WrittenCount > 0)
                {
                    parts.Write(payload);
                    BytesReceived += parts.WrittenCount - payload.Length;
                    listener.OnData(connection, parts.WrittenSpan, NetChannel.ReliableOrdered);
                    parts.ResetWrittenCount();
                }
                else
                {
                    listener.OnData(connection, payload, delivery == DeliveryMethod.Sequenced ? NetChannel.Sequenced : NetChannel.ReliableOrdered);
                }
                break;
        }
    }

    /// <summary>Adds a part; a message growing past the limit is dropped before it can hold more memory.</summary>
    private void Collect(int connection, ReadOnlySpan<byte> part)
    {
        if (discarding.Contains(connection)) return;
        if (!partial.TryGetValue(connection, out var buffer)) partial[connection] = buffer = new ArrayBufferWriter<byte>();
        if (buffer.WrittenCount + part.Length > NetworkManager.MaxPacketBytes)
        {
            partial.Remove(connection);
            discarding.Add(connection);
            return;
        }
        buffer.Write(part);
    }

    private void OnPeerLeft(ushort peer)
    {
        partial.Remove(peer);
        discarding.Remove(peer);
        if (accepted.Remove(peer)) listener?.OnDisconnected(peer);
    }

    /// <summary>The relay connection itself closed: a client has lost its host; a host, every client.</summary>
    private void OnRelayClosed(string reason)
    {
        if (relay is { IsHost: true })
        {
            foreach (var connection in accepted.ToArray()) OnPeerLeft((ushort)connection);
            return;
        }
        Close();
    }

    private void Close()
    {
        var wasClient = relay is { IsHost: false };
        Shutdown();
        // Told also when never accepted, so a client that can't get in stops instead of waiting.
        if (wasClient) listener?.OnDisconnected(NetworkTransport.ServerConnection);
    }

    public override void Disconnect(int connection)
    {
        if (relay is null) return;
        if (!relay.IsHost)
        {
            Shutdown();
            return;
        }
        if (!accepted.Contains(connection)) return;
        Send(connection, Refused, [], DeliveryMethod.ReliableOrdered);
        relay.Flush();
        OnPeerLeft((ushort)connection);
    }

    public override void Shutdown()
    {
        relay?.Dispose();
        relay = null;
        accepted.Clear();
        partial.Clear();
        discarding.Clear();
        serverAccepted = false;
    }
}
