/*
 * Turns transport callbacks into session state. On a server a connection passes the protocol and
 * room check, is challenged and waits in pending, and gets a PeerLink only in Admit; on a client
 * the single link is serverLink. Data then goes to the challenge or, through the link, to the
 * message handlers, and bad input adds up on the link until Fault disconnects it.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>What the transport reports: connection requests, connects, disconnects and data, and the faults of peers.</summary>
public sealed partial class NetworkManager
{
    bool ITransportListener.OnConnectionRequest(ReadOnlySpan<byte> data)
    {
        var reader = new NetReader(data);
        var magic = reader.ReadUInt32();
        var version = reader.ReadUInt16();
        // AtEnd makes the request exactly 4 + 2 = 6 bytes: a longer one is refused even if both
        // values match.
        if (!reader.Ok || magic != ProtocolMagic || version != ProtocolVersion || !reader.AtEnd)
        {
            Warn("protocol", "refused a connection: wrong protocol.");
            return false;
        }
        if (!IsServer || !HasRoomForRequest())
        {
            Warn("full", $"refused a connection: the session is full ({MaxPlayers} players).");
            return false;
        }
        return true;
    }

    void ITransportListener.OnConnected(int connection)
    {
        if (!IsServer)
        {
            serverLink = new PeerLink(connection, ServerClientId);
            return;
        }
        // A seat only once the newcomer has answered from where it claims to be.
        Challenge(connection);
    }

    /// <summary>
    /// Welcome is written first, so the client reads its id before any spawn. The replay runs
    /// before GivePlayerObject and so covers only objects that already existed.
    /// </summary>
    private void Admit(int connection)
    {
        var link = new PeerLink(connection, nextClientId++);
        links[connection] = link;
        linkList.Add(link);
        link.Reliable.WriteByte((byte)MessageType.Welcome);
        link.Reliable.WritePackedULong(link.ClientId);
        foreach (var o in spawnOrder)
        {
            WriteSpawn(o);
            link.Reliable.WriteBytes(message.Written);
        }
        GivePlayerObject(link.ClientId);
        clientConnected.Raise(this, link.ClientId);
    }

    void ITransportListener.OnDisconnected(int connection)
    {
        if (!IsServer)
        {
            // Read before Shutdown, so listeners hear of a loss only if the server had welcomed
            // this client.
            var wasConnected = IsConnectedClient;
            serverLink = null;
            if (wasConnected) clientDisconnected.Raise(this, LocalClientId);
            Shutdown();
            return;
        }
        pending.Remove(connection);
        // A connection that was never admitted has no link, so it ends here without an event.
        if (!links.Remove(connection, out var link)) return;
        linkList.Remove(link);
        // Loops over a copy, since a List may not change while it is enumerated.
        foreach (var o in spawnOrder.ToArray())
            if (o.OwnerClientId == link.ClientId) DespawnObject(o, destroy: true);
        clientDisconnected.Raise(this, link.ClientId);
    }

    void ITransportListener.OnData(int connection, ReadOnlySpan<byte> data, NetChannel channel)
    {
        if (IsServer && pending.ContainsKey(connection))
        {
            ReceivePending(connection, data);
            return;
        }
        var link = IsServer ? links.GetValueOrDefault(connection) : serverLink;
        if (link is null) return;
        if (data.Length > MaxPacketBytes)
        {
            Fault(link, $"a packet of {data.Length} bytes");
            return;
        }
        var reader = new NetReader(data);
        // Messages lie back to back with no length between them, so after a malformed one the rest
        // of the packet can't be located and is dropped.
        while (!reader.AtEnd)
        {
            if (IsServer && !WithinBudget(link)) return;
            var type = (MessageType)reader.ReadByte();
            var ok = IsServer ? HandleFromClient(type, ref reader, link, channel) : HandleFromServer(type, ref reader, channel);
            if (ok && reader.Ok) continue;
            Fault(link, $"a malformed {type} message");
            return;
        }
    }

    private void Fault(PeerLink link, string what)
    {
        link.Faults++;
        Warn("fault", $"dropped {what} from client {link.ClientId} ({link.Faults} of {FaultLimit}).");
        // With a limit of 3, the third fault disconnects. RelayTransport calls OnDisconnected from
        // within Disconnect on a host, so callers must stop using the link afterwards.
        if (link.Faults >= FaultLimit) Transport?.Disconnect(link.Connection);
    }
}
