using System.Buffers.Binary;

namespace Moto.Contracts.Relay;

/// <summary>
/// Layout of the relay's datagrams. Connect data: version byte, 16-byte allocation id, 32-byte key.
/// Every datagram after that: kind byte, little-endian 16-bit peer id, payload. The host is peer 0;
/// a host addresses a client by its peer id, a client always reaches the host.
/// </summary>
public static class RelayWire
{
    public const byte Version = 1;
    public const int KeyLength = 32;
    public const int ConnectLength = 1 + 16 + KeyLength;
    public const int HeaderLength = 3;
    public const ushort HostPeer = 0;

    public const byte Data = 0;
    public const byte PeerJoined = 1;
    public const byte PeerLeft = 2;

    public static void WriteConnect(Span<byte> connect, Guid allocation, ReadOnlySpan<byte> key)
    {
        connect[0] = Version;
        allocation.TryWriteBytes(connect.Slice(1, 16));
        key.CopyTo(connect.Slice(17, KeyLength));
    }

    public static bool TryReadConnect(ReadOnlySpan<byte> connect, out Guid allocation, out ReadOnlySpan<byte> key)
    {
        allocation = default;
        key = default;
        if (connect.Length != ConnectLength || connect[0] != Version) return false;
        allocation = new Guid(connect.Slice(1, 16));
        key = connect.Slice(17, KeyLength);
        return true;
    }

    /// <summary>Writes the header at the start of the datagram; returns where the payload goes.</summary>
    public static int WriteHeader(Span<byte> datagram, byte kind, ushort peer)
    {
        datagram[0] = kind;
        BinaryPrimitives.WriteUInt16LittleEndian(datagram[1..], peer);
        return HeaderLength;
    }

    public static bool TryReadHeader(ReadOnlySpan<byte> datagram, out byte kind, out ushort peer)
    {
        kind = 0;
        peer = 0;
        if (datagram.Length < HeaderLength) return false;
        kind = datagram[0];
        peer = BinaryPrimitives.ReadUInt16LittleEndian(datagram[1..]);
        return true;
    }
}
