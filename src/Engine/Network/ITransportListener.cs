namespace Moto.Engine.Network;

/// <summary>What a transport reports while it is polled; connection ids are the transport's own.</summary>
public interface ITransportListener
{
    /// <summary>Server side: a peer asks to connect with this data; true accepts it.</summary>
    bool OnConnectionRequest(ReadOnlySpan<byte> connectData);

    void OnConnected(int connection);

    void OnDisconnected(int connection);

    void OnData(int connection, ReadOnlySpan<byte> data, NetChannel channel);
}
