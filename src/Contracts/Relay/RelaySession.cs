using System.Security.Cryptography;
using LiteNetLib;

namespace Moto.Contracts.Relay;

/// <summary>
/// One end of a relay connection after connect: seals what it sends and opens what it receives.
/// Both ends derive the session's keys from the allocation's key and the connect data's nonce, a
/// key per direction. Every datagram carries a counter: on the reliable-ordered lane it must be
/// above the last one (a datagram the relay dropped leaves a gap, never a jam), on the other
/// delivery kinds new within the replay window; a datagram that is forged, altered or replayed is
/// refused. One thread at a time per session.
/// </summary>
public sealed class RelaySession : IDisposable
{
    private readonly IncrementalHash sendMac;
    private readonly IncrementalHash receiveMac;
    private readonly ulong[] nextSent = new ulong[2];
    private ulong nextOrdered;
    private ReplayWindow unordered;

    private RelaySession(byte[] sendKey, byte[] receiveKey)
    {
        sendMac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, sendKey);
        receiveMac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, receiveKey);
    }

    /// <summary>The client's end (a host or a joined client): sends up to the relay, receives down from it.</summary>
    public static RelaySession ForClient(ReadOnlySpan<byte> allocationKey, ReadOnlySpan<byte> connect)
    {
        var (up, down) = Keys(allocationKey, connect);
        return new RelaySession(up, down);
    }

    /// <summary>The relay's end of one connection.</summary>
    public static RelaySession ForRelay(ReadOnlySpan<byte> allocationKey, ReadOnlySpan<byte> connect)
    {
        var (up, down) = Keys(allocationKey, connect);
        return new RelaySession(down, up);
    }

    /// <summary>Writes header, payload and MAC into <paramref name="datagram"/>; returns the datagram's length.</summary>
    public int Seal(Span<byte> datagram, byte kind, ushort peer, ReadOnlySpan<byte> payload, DeliveryMethod delivery)
    {
        var lane = Lane(delivery);
        RelayWire.WriteHeader(datagram, kind, peer, nextSent[lane]++);
        payload.CopyTo(datagram[RelayWire.HeaderLength..]);
        var signed = RelayWire.HeaderLength + payload.Length;
        Span<byte> mac = stackalloc byte[32];
        Mac(sendMac, lane, datagram[..signed], mac);
        mac[..RelayWire.MacLength].CopyTo(datagram[signed..]);
        return signed + RelayWire.MacLength;
    }

    /// <summary>Checks a received datagram; false (and nothing learned) when it is short, forged, altered or replayed.</summary>
    public bool TryOpen(ReadOnlySpan<byte> datagram, DeliveryMethod delivery, out byte kind, out ushort peer, out ReadOnlySpan<byte> payload)
    {
        kind = 0;
        peer = 0;
        payload = default;
        if (datagram.Length < RelayWire.Overhead) return false;
        var lane = Lane(delivery);
        var counter = RelayWire.Counter(datagram);
        if (lane == 0 ? counter < nextOrdered : !unordered.IsFresh(counter)) return false;
        var signed = datagram[..^RelayWire.MacLength];
        Span<byte> mac = stackalloc byte[32];
        Mac(receiveMac, lane, signed, mac);
        if (!CryptographicOperations.FixedTimeEquals(mac[..RelayWire.MacLength], datagram[^RelayWire.MacLength..])) return false;
        if (lane == 0) nextOrdered = counter + 1;
        else unordered.Mark(counter);
        kind = datagram[0];
        peer = RelayWire.Peer(datagram);
        payload = signed[RelayWire.HeaderLength..];
        return true;
    }

    public void Dispose()
    {
        sendMac.Dispose();
        receiveMac.Dispose();
    }

    /// <summary>Reliable-ordered datagrams arrive in the order they were sealed; every other kind may reorder or drop.</summary>
    private static int Lane(DeliveryMethod delivery) => delivery == DeliveryMethod.ReliableOrdered ? 0 : 1;

    /// <summary>The lane is signed too, so a datagram can't be replayed on the other lane's counters.</summary>
    private static void Mac(IncrementalHash hmac, int lane, ReadOnlySpan<byte> signed, Span<byte> mac)
    {
        Span<byte> laneByte = [(byte)lane];
        hmac.AppendData(laneByte);
        hmac.AppendData(signed);
        hmac.GetHashAndReset(mac);
    }

    private static (byte[] Up, byte[] Down) Keys(ReadOnlySpan<byte> allocationKey, ReadOnlySpan<byte> connect)
    {
        var session = HMACSHA256.HashData(allocationKey, connect[..(RelayWire.ConnectLength - RelayWire.MacLength)]);
        return (HMACSHA256.HashData(session, "up"u8), HMACSHA256.HashData(session, "down"u8));
    }
}
