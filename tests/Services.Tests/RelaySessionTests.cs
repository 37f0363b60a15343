/*
 * Tests sealing and opening of datagrams directly on RelaySession, with no network or services.
 * The constructor makes a client end and a relay end from the same key and connect data; Sealed
 * produces datagrams with the first and Opens offers them to the second. A successful open changes
 * what the relay end will accept afterwards, so the order of the assertions matters. xUnit builds
 * a new instance for each test, so none inherits another's counters.
 */
using LiteNetLib;
using Moto.Contracts.Relay;

namespace Moto.Services.Tests;

/// <summary>The seal on every relay datagram: what one end sealed the other opens once, and nothing else.</summary>
public sealed class RelaySessionTests : IDisposable
{
    /// <summary>
    /// Bytes 1, 2, 3 and so on up to RelayWire.KeyLength, so the key is the same in each run while
    /// the allocation id in the connect data is new.
    /// </summary>
    private static readonly byte[] Key = Enumerable.Range(1, RelayWire.KeyLength).Select(i => (byte)i).ToArray();
    private readonly byte[] connect = RelayRig.ConnectData(Guid.NewGuid().ToString("N"), Convert.ToBase64String(Key));
    private readonly RelaySession client;
    private readonly RelaySession relay;

    public RelaySessionTests()
    {
        client = RelaySession.ForClient(Key, connect);
        relay = RelaySession.ForRelay(Key, connect);
    }

    public void Dispose()
    {
        client.Dispose();
        relay.Dispose();
    }

    private byte[] Sealed(string text, DeliveryMethod delivery = DeliveryMethod.Unreliable)
    {
        // Seal writes into a buffer of the largest size and returns the length used; the slice
        // copies out just those bytes. The peer number 7 is what the first test expects back.
        var datagram = new byte[RelayWire.MaxDatagram];
        var length = client.Seal(datagram, RelayWire.Data, 7, System.Text.Encoding.UTF8.GetBytes(text), delivery);
        return datagram[..length];
    }

    /// <summary>
    /// Has a side effect: a true result uses the datagram up, so a second call with the same bytes
    /// returns false.
    /// </summary>
    private bool Opens(byte[] datagram, DeliveryMethod delivery = DeliveryMethod.Unreliable) =>
        relay.TryOpen(datagram, delivery, out _, out _, out _);

    [Fact]
    public void A_sealed_datagram_opens_once_with_its_kind_peer_and_payload()
    {
        var datagram = Sealed("oi");
        Assert.True(relay.TryOpen(datagram, DeliveryMethod.Unreliable, out var kind, out var peer, out var payload));
        Assert.Equal((RelayWire.Data, (ushort)7, "oi"), (kind, peer, System.Text.Encoding.UTF8.GetString(payload)));
        Assert.False(Opens(datagram)); // the same bytes again are a replay
    }

    public enum Tamper { Payload, Counter, Peer, Mac, Truncated }

    [Theory]
    [InlineData(Tamper.Payload)]
    [InlineData(Tamper.Counter)]
    [InlineData(Tamper.Peer)]
    [InlineData(Tamper.Mac)]
    [InlineData(Tamper.Truncated)]
    public void An_altered_datagram_is_refused_and_the_genuine_one_still_opens(Tamper tamper)
    {
        var datagram = Sealed("pagamento");
        // The truncated case is cut to one byte less than RelayWire.Overhead. The others work on a
        // clone, because the untouched datagram is needed at the end.
        var altered = tamper == Tamper.Truncated ? datagram[..(RelayWire.Overhead - 1)] : (byte[])datagram.Clone();
        // Each offset lies in the field under test: the first payload byte, a counter byte, a peer
        // byte, or the last byte for the Mac. Flipping one bit there has to be enough for a
        // refusal.
        var at = tamper switch { Tamper.Payload => RelayWire.HeaderLength, Tamper.Counter => 4, Tamper.Peer => 1, _ => altered.Length - 1 };
        if (tamper != Tamper.Truncated) altered[at] ^= 0x40;
        Assert.False(Opens(altered));
        // A refused forgery must not use up the counter it carries, or altered copies could block
        // the real datagram.
        Assert.True(Opens(datagram));
    }

    [Fact]
    public void Only_the_other_end_s_direction_opens_a_datagram()
    {
        var datagram = Sealed("eco");
        using var sameSide = RelaySession.ForClient(Key, connect);
        Assert.False(sameSide.TryOpen(datagram, DeliveryMethod.Unreliable, out _, out _, out _)); // the client's own key the other way
        // Same key but another allocation id, so the connect data must count in the seal as well
        // as the key.
        using var otherSession = RelaySession.ForRelay(Key, RelayRig.ConnectData(Guid.NewGuid().ToString("N"), Convert.ToBase64String(Key)));
        Assert.False(otherSession.TryOpen(datagram, DeliveryMethod.Unreliable, out _, out _, out _));
    }

    [Fact]
    public void A_datagram_replayed_on_the_other_lane_is_refused()
    {
        var reliable = Sealed("lane", DeliveryMethod.ReliableOrdered);
        // The wrong lane is tried first, which also shows that the refusal leaves the datagram
        // usable on its own lane.
        Assert.False(Opens(reliable, DeliveryMethod.Unreliable));
        Assert.True(Opens(reliable, DeliveryMethod.ReliableOrdered));
    }

    [Fact]
    public void Unordered_datagrams_may_arrive_late_within_the_window_but_not_twice_or_too_late()
    {
        // Sealed in order, so the index gives the distance between counters. Opening 69 first
        // makes it the newest, and the rest are judged by how far they lie behind it: 69 - 10 = 59
        // passes, 69 - 5 = 64 does not.
        var datagrams = Enumerable.Range(0, 70).Select(i => Sealed($"d{i}")).ToArray();
        Assert.True(Opens(datagrams[69]));
        Assert.True(Opens(datagrams[10]));  // 59 behind: late but new
        Assert.False(Opens(datagrams[10])); // twice
        Assert.False(Opens(datagrams[5]));  // 64 behind: past the window
    }

    [Fact]
    public void Ordered_datagrams_may_skip_one_the_relay_dropped_but_never_go_back()
    {
        var first = Sealed("1", DeliveryMethod.ReliableOrdered);
        var dropped = Sealed("2", DeliveryMethod.ReliableOrdered);
        var third = Sealed("3", DeliveryMethod.ReliableOrdered);
        Assert.True(Opens(first, DeliveryMethod.ReliableOrdered));
        Assert.True(Opens(third, DeliveryMethod.ReliableOrdered));
        // Only one behind and never opened, yet refused: the ordered lane has no window for late
        // arrivals as the unordered one does.
        Assert.False(Opens(dropped, DeliveryMethod.ReliableOrdered));
    }
}
