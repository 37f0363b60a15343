namespace Moto.Services.Relay;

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
}
