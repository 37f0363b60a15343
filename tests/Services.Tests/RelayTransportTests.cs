/*
 * Runs two RelayTransport components, a server and a client in separate worlds, through a real
 * relay and checks what the server is given. InitializeAsync connects them and keeps a second
 * join, with which a test can attach a bare RelayClient and write the transport's framing by hand.
 * The Until helper polls both transports into their Recorders while the rig polls its own
 * connections. Both tests end with a short marker message on an ordered channel, so that once it
 * arrives, whatever was sent before it has been dealt with.
 */
using LiteNetLib;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

/// <summary>The game's transport over the relay with messages at and over the network's size limit.</summary>
public sealed class RelayTransportTests : IAsyncLifetime
{
    /// <summary>
    /// The first byte of a message between transports, repeated here for the handwritten messages;
    /// the values must match those RelayTransport reads.
    /// </summary>
    private const byte Request = 0, Whole = 2, Part = 3;
    private readonly RelayRig rig = new();
    private readonly World hostWorld = new(seed: 1);
    private readonly World clientWorld = new(seed: 2);
    private readonly Recorder host = new();
    private readonly Recorder client = new();
    private readonly List<string> clientLog = [];
    private RelayTransport hostTransport = null!;
    private RelayTransport clientTransport = null!;
    private JoinAllocation secondJoin = null!;

    /// <summary>What a transport delivered, as lengths and short texts.</summary>
    private sealed class Recorder : ITransportListener
    {
        public readonly List<string> Messages = [];
        public readonly List<int> Connected = [];

        public bool OnConnectionRequest(ReadOnlySpan<byte> connectData) => true;
        public void OnConnected(int connection) => Connected.Add(connection);
        public void OnDisconnected(int connection) { }

        /// <summary>
        /// Up to 64 bytes are kept as text and anything longer as its length, so a failed
        /// comparison stays readable.
        /// </summary>
        public void OnData(int connection, ReadOnlySpan<byte> data, NetChannel channel) =>
            Messages.Add(data.Length > 64 ? $"{data.Length} bytes" : System.Text.Encoding.UTF8.GetString(data));
    }

    public async Task InitializeAsync()
    {
        await rig.InitializeAsync();
        var (_, allocation, code) = await rig.HostAsync(4);
        hostTransport = hostWorld.CreateObject("host").AddComponent<RelayTransport>();
        hostTransport.SetRelayServerData(new RelayServerData(allocation, "dtls"));
        // The server starts before the client because it is the host the relay waits for.
        Assert.True(hostTransport.StartServer());
        clientTransport = clientWorld.CreateObject("client").AddComponent<RelayTransport>();
        clientTransport.SetRelayServerData(new RelayServerData(await rig.JoinAsync(code), "dtls"));
        // Taken by another new player and left unconnected; only the test with the hostile client
        // uses it.
        secondJoin = await rig.JoinAsync(code);
        // The sink is added before the client starts, so the log also covers the connection.
        clientWorld.Log.AddSink(e => clientLog.Add(e.Message));
        Until(() => hostTransport.IsRelayConnected); // the relay admits clients only while their host is there
        Assert.True(clientTransport.StartClient("entrar"u8));
        Until(() => client.Connected.Count == 1 && host.Connected.Count == 1);
    }

    public async Task DisposeAsync()
    {
        // The worlds go first, while the relay their transports use is still running.
        hostWorld.Dispose();
        clientWorld.Dispose();
        await rig.DisposeAsync();
    }

    /// <summary>
    /// Polls both transports before testing the condition, so it may be called only once both
    /// fields are set.
    /// </summary>
    private void Until(Func<bool> done) => rig.Until(() =>
    {
        hostTransport.Poll(host);
        clientTransport.Poll(client);
        return done();
    });

    [Fact]
    public void A_message_over_the_limit_is_not_sent_and_the_next_ones_arrive_whole()
    {
        // One byte over the limit, then exactly the limit: the first must vanish with a log line,
        // the second must arrive whole.
        clientTransport.Send(NetworkTransport.ServerConnection, new byte[NetworkManager.MaxPacketBytes + 1], NetChannel.ReliableOrdered);
        clientTransport.Send(NetworkTransport.ServerConnection, new byte[NetworkManager.MaxPacketBytes], NetChannel.ReliableOrdered);
        clientTransport.Send(NetworkTransport.ServerConnection, "depois"u8, NetChannel.ReliableOrdered);
        Until(() => host.Messages.Contains("depois"));
        Assert.Equal([$"{NetworkManager.MaxPacketBytes} bytes", "depois"], host.Messages);
        Assert.Contains(clientLog, line => line.Contains("not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void Parts_without_end_are_thrown_away_and_the_sender_s_next_message_arrives()
    {
        var hostile = rig.Open(new RelayServerData(secondJoin, "dtls"));
        rig.Until(() => hostile.Client.IsConnected);
        // A bare request byte is enough for the host's transport to count a second connection, as
        // the recorder accepts every request.
        hostile.Client.Send(0, [Request], DeliveryMethod.ReliableOrdered);
        Until(() => host.Connected.Count == 2);

        // One byte for the kind, then a full part of content.
        var part = new byte[RelayTransport.PartBytes + 1];
        part[0] = Part;
        // Sends parts until their content reaches twice the packet limit, with nothing in between
        // to finish the message.
        for (var sent = 0; sent < NetworkManager.MaxPacketBytes * 2; sent += RelayTransport.PartBytes)
            hostile.Client.Send(0, part, DeliveryMethod.ReliableOrdered);
        // This one must not reach the listener: an empty message would be recorded as an empty
        // string and break the exact comparison below.
        hostile.Client.Send(0, [Whole], DeliveryMethod.ReliableOrdered);
        hostile.Client.Send(0, [Whole, .. "depois"u8], DeliveryMethod.ReliableOrdered);
        hostile.Client.Flush();

        Until(() => host.Messages.Contains("depois"));
        Assert.Equal(["depois"], host.Messages);
    }
}
