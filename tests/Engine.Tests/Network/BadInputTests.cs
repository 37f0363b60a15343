/*
 * Sends hand-built packets from a joined client's transport, past the checks its own manager would
 * make, and looks at how the host reacts. Tests start a session, join clients, send raw bytes,
 * then step some frames so that the packets arrive and any reply or disconnect gets back. One bad
 * packet costs only itself, while repeated ones cost the connection. Values builds a well-formed
 * write to a bike's speed, and Recorder counts transport events for a peer whose manager is never
 * started.
 */
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>What a broken or hostile client can send, and what the host does with it.</summary>
public class BadInputTests
{
    /// <summary>
    /// Each entry pairs a label, shown if the sender is dropped too early, with the raw packet; the
    /// first byte is the message type.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "unknown message type", [0xEE, 1, 2, 3] },
        { "truncated request", [7, 0x11] },
        { "request for an unknown object", [7, 0xF1, 0, 1, 0, 0, 0, 0] },
        { "values for an unknown object", [5, 0xF1, 0x01, 0, 0, 0, 0] },
        { "spawn sent by a client", [3, 0x11, 0, 0, 0, 0] },
        { "huge length", [7, 0x11, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_message_is_dropped_and_repeated_faults_disconnect_the_sender(string what, byte[] packet)
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);

        for (var i = 0; i < s.Host.Manager.FaultLimit; i++)
        {
            // The sender must still be connected before each packet, so the disconnect may not
            // come until the limit is reached.
            Assert.True(a.Manager.IsConnectedClient, what);
            a.Transport.Send(NetworkTransport.ServerConnection, packet, NetChannel.ReliableOrdered);
            s.Step(2);
        }
        s.Step(3);

        Assert.False(a.Manager.IsListening);
        Assert.True(s.Host.Log.Contains("dropped", LogLevel.Warning));
        Assert.True(s.Host.Manager.IsListening);
        // The other client must not suffer for the sender's faults.
        Assert.True(b.Manager.IsConnectedClient);
        Assert.Null(b.BikeOf(1)); // the faulty client's bike went with it
    }

    [Fact]
    public void An_oversized_packet_is_dropped_unread()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        // One byte over the limit, so the test pins the exact bound.
        a.Transport.Send(NetworkTransport.ServerConnection, new byte[NetworkManager.MaxPacketBytes + 1], NetChannel.ReliableOrdered);
        s.Step(2);
        Assert.True(s.Host.Log.Contains("bytes from client 1"));
        Assert.True(a.Manager.IsConnectedClient);
    }

    [Fact]
    public void A_non_finite_value_is_refused_and_the_held_value_stays()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var bike = s.SpawnBike(a.Id);
        using (a.World.MakeCurrent()) a.BikeOf(a.Id)!.Speed.Value = 3f;
        s.Step(3);

        // The sender owns the bike, so the write can be refused only for its value.
        a.Transport.Send(NetworkTransport.ServerConnection, Values(bike.NetworkObjectId, float.NaN), NetChannel.ReliableOrdered);
        s.Step(3);
        Assert.Equal(3f, bike.Speed.Value);
        // The one recorded change is the earlier move to 3; the refused value must not raise
        // another.
        Assert.Single(bike.SpeedChanges);
    }

    [Fact]
    public void Values_from_a_client_that_does_not_own_the_object_are_refused()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        var bike = s.SpawnBike(a.Id);
        b.Transport.Send(NetworkTransport.ServerConnection, Values(bike.NetworkObjectId, 99f), NetChannel.ReliableOrdered);
        // Long enough for the host to pass the value on to the owner, had it been accepted.
        s.Step(4);
        Assert.Equal(0f, bike.Speed.Value);
        Assert.Equal(0f, a.BikeOf(a.Id)!.Speed.Value);
        Assert.True(s.Host.Log.Contains("doesn't own it"));
    }

    [Fact]
    public void A_client_writing_a_server_value_is_refused()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        // The client owns this bike, so what is tested is the right to write the slot, not
        // ownership of the object.
        var bike = s.SpawnBike(a.Id);
        var w = new NetWriter();
        w.WriteByte(5);
        w.WritePackedULong(bike.NetworkObjectId);
        w.WriteByte(0b10); // slot 1: the server's score
        w.WriteInt32(1000);
        a.Transport.Send(NetworkTransport.ServerConnection, w.Written, NetChannel.ReliableOrdered);
        s.Step(3);
        Assert.Equal(0, bike.Score.Value);
    }

    [Theory]
    [InlineData(0x41444F52u, (ushort)(NetworkManager.ProtocolVersion + 1))]
    [InlineData(0x41444F52u, (ushort)(NetworkManager.ProtocolVersion - 1))]
    [InlineData(0x12345678u, NetworkManager.ProtocolVersion)]
    public void A_peer_with_another_protocol_is_refused(uint magic, ushort version)
    {
        using var s = NetSession.Start();
        var raw = s.AddPeer();
        var hello = new NetWriter();
        hello.WriteUInt32(magic);
        hello.WriteUInt16(version);
        var listener = new Recorder();
        // Starting the transport alone lets the test supply its own opening bytes, which a manager
        // would otherwise write.
        raw.Transport.StartClient(hello.Written);
        s.Step(2);
        raw.Transport.Poll(listener);
        // A refusal shows up as a disconnect with no connect before it.
        Assert.Equal(0, listener.Connected);
        Assert.Equal(1, listener.Disconnected);
        Assert.True(s.Host.Log.Contains("wrong protocol"));
    }

    private static byte[] Values(ulong objectId, float speed)
    {
        var w = new NetWriter();
        w.WriteByte(5);
        w.WritePackedULong(objectId);
        // One bit per replicated slot; bit 0 is the speed, and its value follows the mask.
        w.WriteByte(0b1);
        w.WriteFloat(speed);
        return w.Written.ToArray();
    }

    private sealed class Recorder : ITransportListener
    {
        public int Connected, Disconnected;

        public bool OnConnectionRequest(ReadOnlySpan<byte> connectData) => false;

        public void OnConnected(int connection) => Connected++;

        public void OnDisconnected(int connection) => Disconnected++;

        public void OnData(int connection, ReadOnlySpan<byte> data, NetChannel channel) { }
    }
}
