/*
 * Plays clients that misuse a host and checks that they are shut out while well-behaved clients
 * stay. Most tests run in a local session, sending raw packets through a peer's transport and
 * stepping frames until the host has reacted. The last one opens a real UDP connection on the
 * loopback address with the LiteNetLib client, because the limit it checks lies in message
 * reassembly. Hello builds a valid opening and Values a valid speed write, so each test breaks
 * just one rule.
 */
using System.Diagnostics;
using LiteNetLib;
using LiteNetLib.Utils;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>What a client that floods, squats or writes what it doesn't own gets from the host.</summary>
public class HostileClientTests
{
    [Fact]
    public void A_client_over_its_message_budget_is_disconnected_and_the_host_log_stays_short()
    {
        using var s = NetSession.Start();
        var flooder = s.Join();
        var honest = s.Join();
        var bike = s.SpawnBike(flooder.Id);
        // Its own bike's values, each a valid message: only the rate is wrong.
        var packet = new NetWriter();
        // Sixty messages share one packet, so sending it once a frame multiplies the message rate
        // without many packets.
        for (var i = 0; i < 60; i++) Values(packet, bike.NetworkObjectId, i);

        var frames = 0;
        // The cap of 600 frames makes the test fail, not hang, if the host never disconnects the
        // flooder.
        while (flooder.Manager.IsListening && frames++ < 600)
        {
            flooder.Transport.Send(NetworkTransport.ServerConnection, packet.Written, NetChannel.ReliableOrdered);
            s.Step();
        }

        Assert.False(flooder.Manager.IsListening);
        Assert.InRange(frames, 60, 360); // a few seconds over the budget, not the first burst
        Assert.True(honest.Manager.IsConnectedClient);
        // At least 60 frames of 60 messages were sent, yet the host may log no more than ten
        // warnings.
        Assert.InRange(s.Host.Log.Entries.Count(e => e.Level == LogLevel.Warning), 1, 10);
    }

    [Fact]
    public void Refused_writes_count_as_faults_and_put_the_writer_out()
    {
        using var s = NetSession.Start();
        var owner = s.Join();
        var other = s.Join();
        var bike = s.SpawnBike(owner.Id);
        var packet = new NetWriter();
        Values(packet, bike.NetworkObjectId, 99f);
        // Stops early once the writer is out; at most FaultLimit refused writes must be enough.
        for (var i = 0; i < s.Host.Manager.FaultLimit && other.Manager.IsListening; i++)
        {
            other.Transport.Send(NetworkTransport.ServerConnection, packet.Written, NetChannel.ReliableOrdered);
            s.Step(3);
        }
        s.Step(3);
        Assert.False(other.Manager.IsListening);
        Assert.True(owner.Manager.IsConnectedClient);
        Assert.Equal(0f, bike.Speed.Value);
    }

    [Fact]
    public void Connections_that_never_answer_hold_no_seat_and_expire()
    {
        // Three seats, one of them the host's, leave two for clients.
        using var s = new LocalSession(network: m => m.MaxPlayers = 3);
        s.StartHost();
        var squatters = Enumerable.Range(0, 6).Select(_ => s.AddPeer()).ToList();
        // Only the transports start, with a valid hello; no manager runs to answer the host's
        // challenge.
        foreach (var squatter in squatters) squatter.Transport.StartClient(Hello());
        s.Step(3); // their transports connect, but nothing of theirs ever answers

        // Six silent connections already outnumber the free seats, so these joins succeed only if
        // unanswered ones hold none.
        var first = s.Join(frames: 10);
        var second = s.Join(frames: 10);
        Assert.True(first.Manager.IsConnectedClient && second.Manager.IsConnectedClient);

        // Challenge time converted to frames at 60 a second, with ten to spare.
        s.Step((int)(NetworkManager.ChallengeSeconds * 60) + 10);
        // Id 0 is the host. Sorting keeps the check independent of the order in which ids are
        // listed.
        Assert.Equal([0UL, first.Id, second.Id], s.Host.Manager.ConnectedClientIds.Order());
        Assert.True(s.Host.Log.Contains("never answered"));
    }

    [Fact]
    public void Peers_arriving_together_are_admitted_up_to_the_cap_only()
    {
        using var s = new LocalSession(network: m => m.MaxPlayers = 4);
        s.StartHost();
        // ToList creates the peers once; a lazy query would add new ones each time it was
        // enumerated.
        var crowd = Enumerable.Range(0, 8).Select(_ => s.AddPeer()).ToList();
        // No frame is stepped between the starts, so all eight requests are waiting together when
        // the host first runs.
        foreach (var peer in crowd) Assert.True(peer.Manager.StartClient());
        s.Step(20);
        // Four seats less the host's own.
        Assert.Equal(3, crowd.Count(p => p.Manager.IsConnectedClient));
        Assert.Equal(4, s.Host.Manager.ConnectedClientIds.Count());
    }

    [Fact]
    public void A_huge_reliable_message_over_udp_is_refused_before_it_is_put_together()
    {
        var world = new World();
        UdpTransport transport;
        NetworkManager manager;
        using (world.MakeCurrent())
        {
            var holder = world.CreateObject("MultiplayerObj");
            transport = holder.AddComponent<UdpTransport>();
            // Port 0 lets the system choose a free port, which the client later reads from
            // LocalPort.
            transport.SetConnectionData("127.0.0.1", 0);
            manager = holder.AddComponent<NetworkManager>();
        }
        using var _ = world;
        Assert.True(manager.StartHost());

        var events = new EventBasedNetListener();
        // The hostile side sends as much as its library lets it.
        var client = new NetManager(events) { IPv6Enabled = false, MaxFragmentsCount = ushort.MaxValue };
        try
        {
            Assert.True(client.Start());
            var hello = new NetDataWriter();
            hello.Put(Hello());
            var peer = client.Connect("127.0.0.1", transport.LocalPort, hello)!;
            var clock = Stopwatch.StartNew();
            // One thread pumps both ends, so the world and the client must each be advanced for
            // the handshake to finish. The sleep gives the sockets time, and the clock ends a
            // failed attempt.
            while (peer.ConnectionState != ConnectionState.Connected && clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                world.Step(1.0 / 60);
                client.PollEvents();
                Thread.Sleep(2);
            }
            Assert.Equal(ConnectionState.Connected, peer.ConnectionState);

            // A baseline taken after the handshake, so only later traffic is counted.
            var received = transport.BytesReceived;
            peer.Send(new byte[HugeBytes], DeliveryMethod.ReliableOrdered);
            clock.Restart();
            // Runs the full three seconds, since there is no event to wait for when the expected
            // result is that nothing arrives.
            while (clock.Elapsed < TimeSpan.FromSeconds(3))
            {
                world.Step(1.0 / 60);
                client.PollEvents();
                Thread.Sleep(2);
            }
            // Nothing of it reached the session.
            Assert.True(transport.BytesReceived - received < NetworkManager.MaxPacketBytes);
        }
        finally { client.Stop(); }
    }

    // Over the session's limit, and small enough that the library delivers it whole without ours (checked).
    // Over the session's limit, and small enough that the library delivers it whole without our fragment cap (checked).
    private const int HugeBytes = 600 * 1024;

    private static byte[] Hello()
    {
        var w = new NetWriter();
        w.WriteUInt32(NetworkManager.ProtocolMagic);
        w.WriteUInt16(NetworkManager.ProtocolVersion);
        return w.Written.ToArray();
    }

    /// <summary>
    /// Appends to the writer it is given, so a caller can pile several messages into one packet.
    /// </summary>
    private static void Values(NetWriter w, ulong objectId, float speed)
    {
        w.WriteByte(5);
        w.WritePackedULong(objectId);
        w.WriteByte(0b1);
        w.WriteFloat(speed);
    }
}
