using System.Buffers;

namespace Moto.Engine.Network;

/// <summary>
/// A transport over an <see cref="InMemoryNetwork"/>, so a host and its clients run in one process.
/// Packet bytes are rented and returned once read, so a running session allocates nothing on the wire.
/// </summary>
public sealed class InMemoryTransport : NetworkTransport
{
    private readonly Queue<Packet> inbox = new();
    private readonly Dictionary<int, Link> links = new();
    private int nextConnection = 1;
    private bool isServer;
    private bool connecting;

    public InMemoryNetwork? Network { get; set; }

    public string Address { get; set; } = "host";

    public override bool StartServer()
    {
        if (Network is null || !Network.Listen(Address, this)) return false;
        isServer = true;
        return true;
    }

    public override bool StartClient(ReadOnlySpan<byte> connectData)
    {
        if (Network?.Find(Address) is not { } server) return false;
        connecting = true;
        server.Enqueue(Packet.Of(Kind.Request, 0, connectData, NetChannel.ReliableOrdered, Network.DeliveryTime, this));
        return true;
    }

    public override void Poll(ITransportListener listener)
    {
        if (Network is null) return;
        var now = Network.Now;
        while (inbox.Count > 0 && inbox.Peek().Due <= now)
        {
            var p = inbox.Dequeue();
            try { Deliver(listener, p); }
            finally { p.Release(); }
        }
    }

    private void Deliver(ITransportListener listener, Packet p)
    {
        switch (p.Kind)
        {
            case Kind.Request:
                Accept(listener, p);
                break;
            case Kind.Accepted:
                connecting = false;
                links[ServerConnection] = new Link(p.From!, p.Connection);
                listener.OnConnected(ServerConnection);
                break;
            case Kind.Closed:
                // A refused request closes a connection that never opened.
                if (links.Remove(p.Connection) || connecting) listener.OnDisconnected(p.Connection);
                connecting = false;
                break;
            case Kind.Data:
                if (!links.ContainsKey(p.Connection)) break;
                BytesReceived += p.Length;
                listener.OnData(p.Connection, p.Bytes, p.Channel);
                break;
        }
    }

    private void Accept(ITransportListener listener, Packet request)
    {
        var client = request.From!;
        if (!isServer || !listener.OnConnectionRequest(request.Bytes))
        {
            client.Enqueue(Packet.Of(Kind.Closed, ServerConnection, [], NetChannel.ReliableOrdered, Network!.DeliveryTime, this));
            return;
        }
        var connection = nextConnection++;
        links[connection] = new Link(client, ServerConnection);
        client.Enqueue(Packet.Of(Kind.Accepted, connection, [], NetChannel.ReliableOrdered, Network!.DeliveryTime, this));
        listener.OnConnected(connection);
    }

    public override void Send(int connection, ReadOnlySpan<byte> data, NetChannel channel)
    {
        if (Network is null || !links.TryGetValue(connection, out var link)) return;
        BytesSent += data.Length;
        if (Network.Loses(channel)) return;
        link.Peer.Enqueue(Packet.Of(Kind.Data, link.RemoteConnection, data, channel, Network.DeliveryTime, this));
    }

    public override void Disconnect(int connection)
    {
        if (!links.TryGetValue(connection, out var link)) return;
        link.Peer.Enqueue(Packet.Of(Kind.Closed, link.RemoteConnection, [], NetChannel.ReliableOrdered, Network!.DeliveryTime, this));
        // The local side hears of it on a later poll, as a socket would tell it.
        Enqueue(Packet.Of(Kind.Closed, connection, [], NetChannel.ReliableOrdered, Network.Now, this));
    }

    public override void Shutdown()
    {
        foreach (var link in links.Values)
            link.Peer.Enqueue(Packet.Of(Kind.Closed, link.RemoteConnection, [], NetChannel.ReliableOrdered, Network!.DeliveryTime, this));
        links.Clear();
        while (inbox.Count > 0) inbox.Dequeue().Release();
        connecting = false;
        if (isServer) Network?.Unlisten(Address, this);
        isServer = false;
    }

    private void Enqueue(Packet packet) => inbox.Enqueue(packet);

    private enum Kind : byte
    {
        Request,
        Accepted,
        Closed,
        Data,
    }

    // A pool of its own: the shared one drops idle arrays on a timer, so a quiet second could
    // allocate again for no reason of the game's (allocation checks run on this wire).
    private static readonly ArrayPool<byte> Buffers = ArrayPool<byte>.Create();

    private readonly record struct Packet(Kind Kind, int Connection, byte[] Data, int Length, NetChannel Channel, double Due, InMemoryTransport? From)
    {
        public ReadOnlySpan<byte> Bytes => Data.AsSpan(0, Length);

        /// <summary>A packet holding a rented copy of the bytes.</summary>
        public static Packet Of(Kind kind, int connection, ReadOnlySpan<byte> bytes, NetChannel channel, double due, InMemoryTransport from)
        {
            var data = bytes.IsEmpty ? [] : Buffers.Rent(bytes.Length);
            bytes.CopyTo(data);
            return new Packet(kind, connection, data, bytes.Length, channel, due, from);
        }

        public void Release()
        {
            if (Data.Length > 0) Buffers.Return(Data);
        }
    }

    private readonly record struct Link(InMemoryTransport Peer, int RemoteConnection);
}
