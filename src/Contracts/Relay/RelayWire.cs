using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Moto.Contracts.Relay;

/// <summary>
/// Layout of the relay's datagrams. Connect data: version byte, 16-byte allocation id, 16-byte
/// random nonce, 16-byte MAC of the three under the allocation's key (the key itself never travels).
/// Every datagram after that, both ways: kind byte, little-endian 16-bit peer id, little-endian
/// 64-bit counter, payload, 16-byte MAC under the session's key for that direction. The host is
/// peer 0; a host addresses a client by its peer id, a client always reaches the host.
/// </summary>
public static class RelayWire
{
    public const byte Version = 2;
    public const int KeyLength = 32;
    public const int NonceLength = 16;
    public const int MacLength = 16;
    public const int ConnectLength = 1 + 16 + NonceLength + MacLength;
    public const int HeaderLength = 1 + 2 + 8;

    /// <summary>Bytes a datagram carries besides its payload.</summary>
    public const int Overhead = HeaderLength + MacLength;

    /// <summary>The largest datagram the relay forwards: one packet, never fragmented.</summary>
    public static readonly int MaxDatagram = LiteNetLib.NetConstants.MaxUnreliableDataSize;

    /// <summary>Fragments a reliable datagram may take while the path's packet size is still small.</summary>
    public const ushort MaxFragments = 4;

    public const ushort HostPeer = 0;

    public const byte Data = 0;
    public const byte PeerJoined = 1;
    public const byte PeerLeft = 2;

    /// <summary>Connect data for an allocation, signed with its key; a fresh nonce makes a fresh session.</summary>
    public static void WriteConnect(Span<byte> connect, Guid allocation, ReadOnlySpan<byte> key, ReadOnlySpan<byte> nonce)
    {
        connect[0] = Version;
        allocation.TryWriteBytes(connect.Slice(1, 16));
        nonce.CopyTo(connect.Slice(17, NonceLength));
        Span<byte> mac = stackalloc byte[32];
        HMACSHA256.HashData(key, connect[..(ConnectLength - MacLength)], mac);
        mac[..MacLength].CopyTo(connect[^MacLength..]);
    }

    /// <summary>The allocation the connect data names; says nothing yet of whether it is signed.</summary>
    public static bool TryReadConnect(ReadOnlySpan<byte> connect, out Guid allocation, out ReadOnlySpan<byte> nonce)
    {
        allocation = default;
        nonce = default;
        if (connect.Length != ConnectLength || connect[0] != Version) return false;
        allocation = new Guid(connect.Slice(1, 16));
        nonce = connect.Slice(17, NonceLength);
        return true;
    }

    /// <summary>True when the connect data was signed with this key.</summary>
    public static bool IsSignedBy(ReadOnlySpan<byte> connect, ReadOnlySpan<byte> key)
    {
        Span<byte> mac = stackalloc byte[32];
        HMACSHA256.HashData(key, connect[..(ConnectLength - MacLength)], mac);
        return CryptographicOperations.FixedTimeEquals(mac[..MacLength], connect[^MacLength..]);
    }

    internal static void WriteHeader(Span<byte> datagram, byte kind, ushort peer, ulong counter)
    {
        datagram[0] = kind;
        BinaryPrimitives.WriteUInt16LittleEndian(datagram[1..], peer);
        BinaryPrimitives.WriteUInt64LittleEndian(datagram[3..], counter);
    }

    internal static ulong Counter(ReadOnlySpan<byte> datagram) => BinaryPrimitives.ReadUInt64LittleEndian(datagram[3..]);

    internal static ushort Peer(ReadOnlySpan<byte> datagram) => BinaryPrimitives.ReadUInt16LittleEndian(datagram[1..]);
}
