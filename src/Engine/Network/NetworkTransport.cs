using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>
/// Moves packets between peers for the network manager: a server listens and numbers its
/// connections; a client has one connection to the server, <see cref="ServerConnection"/>.
/// </summary>
public abstract class NetworkTransport : Component
{
    public const int ServerConnection = 0;

    /// <summary>Bytes handed to the wire and taken from it, for the figures of the benchmarks.</summary>
    public long BytesSent { get; protected set; }

    public long BytesReceived { get; protected set; }

    public abstract bool StartServer();

    public abstract bool StartClient(ReadOnlySpan<byte> connectData);

    /// <summary>Delivers what arrived since the last poll, on the caller's thread.</summary>
    public abstract void Poll(ITransportListener listener);

    public abstract void Send(int connection, ReadOnlySpan<byte> data, NetChannel channel);

    public abstract void Disconnect(int connection);

    public abstract void Shutdown();

    protected internal override void OnDestroy() => Shutdown();
}
