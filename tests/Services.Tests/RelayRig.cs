/*
 * Gives relay tests a running set of services, signed-in players and relay connections driven from
 * the test's own thread. A test initializes the rig, gets an allocation and a join code from
 * HostAsync, turns the code into join data with JoinAsync, and passes the data to Open. Open and
 * Raw return without waiting for the relay, so a test then calls Until, which polls the
 * connections until their event logs show what it expects. The two connection lists are shared by
 * polling and disposal. RawPeer does the same over bare LiteNetLib, with connect data and
 * datagrams given as bytes.
 */
using System.Net;
using System.Text;
using LiteNetLib;
using Moto.Contracts.Relay;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>Services with a relay, the connections a test opens on it, and a way to wait for what they see.</summary>
public sealed class RelayRig(StoreKind store = StoreKind.Memory) : IAsyncLifetime, IAsyncDisposable
{
    private readonly List<RelayClient> clients = [];
    private readonly List<RawPeer> raws = [];

    public ServicesFixture Services { get; } = new(store);

    public static async Task<RelayRig> StartAsync(StoreKind store)
    {
        var rig = new RelayRig(store);
        await rig.InitializeAsync();
        return rig;
    }

    public Task InitializeAsync() => Services.InitializeAsync();

    /// <summary>
    /// IAsyncLifetime wants a Task and IAsyncDisposable a ValueTask from a method of the same name,
    /// so one of them has to be implemented explicitly.
    /// </summary>
    async Task IAsyncLifetime.DisposeAsync() => await DisposeAsync();

    public async ValueTask DisposeAsync()
    {
        // Connections close before the services they talk to. A client that a test has disposed
        // itself stays in the list, so it is polled and disposed again.
        foreach (var c in clients) c.Dispose();
        foreach (var r in raws) r.Dispose();
        await Services.DisposeAsync();
    }

    /// <summary>A relay connection with a log of what it saw.</summary>
    public sealed class Probe
    {
        public required RelayClient Client;
        public readonly List<string> Events = [];
    }

    public Probe Open(RelayServerData data)
    {
        var probe = new Probe { Client = new RelayClient(data) };
        // The handlers are attached before Connect so that the log misses nothing, and tests can
        // compare the whole list.
        probe.Client.Connected += () => probe.Events.Add("connected");
        probe.Client.PeerConnected += p => probe.Events.Add($"joined {p}");
        probe.Client.PeerDisconnected += p => probe.Events.Add($"left {p}");
        probe.Client.Disconnected += reason => probe.Events.Add("closed " + reason);
        probe.Client.Received += (peer, payload, _) => probe.Events.Add($"from {peer}: {Encoding.UTF8.GetString(payload)}");
        clients.Add(probe.Client);
        probe.Client.Connect();
        return probe;
    }

    /// <summary>A LiteNetLib connection to the relay that sends whatever bytes a hostile client would.</summary>
    public RawPeer Raw(byte[] connect)
    {
        var raw = new RawPeer(connect, Services.Host.RelayPort);
        raws.Add(raw);
        return raw;
    }

    /// <summary>
    /// Checks the condition before polling, so one that already holds returns at once without
    /// reading anything new. The limit is real time and does not follow the services' clock.
    /// </summary>
    public void Until(Func<bool> done, int seconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "relay did not answer in time");
            Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>Lets the relay work for a while, for checks that something did not happen.</summary>
    public void For(TimeSpan time)
    {
        // A zero or negative time polls nothing at all.
        var end = DateTime.UtcNow + time;
        while (DateTime.UtcNow < end)
        {
            Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Must not run code that opens another connection: adding to a list while it is being
    /// enumerated makes the loop throw.
    /// </summary>
    private void Pump()
    {
        foreach (var c in clients) c.Poll();
        foreach (var r in raws) r.Poll();
    }

    /// <summary>The player behind the last host made here.</summary>
    public OnlineServices? LastOwner { get; private set; }

    /// <summary>
    /// Signs in a new player on each call and overwrites LastOwner. The same player asks for the
    /// code, because others are refused it. The size counts joiners, not the host: with 2, two
    /// other players can join.
    /// </summary>
    public async Task<(OnlineServices Host, Allocation Allocation, string Code)> HostAsync(int maxConnections)
    {
        var host = LastOwner = await Services.SignedInAsync();
        var allocation = await host.Relay.CreateAllocationAsync(maxConnections);
        return (host, allocation, await host.Relay.GetJoinCodeAsync(allocation.AllocationId));
    }

    /// <summary>
    /// Each call signs in a new player, so each takes another seat of the allocation.
    /// </summary>
    public async Task<JoinAllocation> JoinAsync(string code) => await (await Services.SignedInAsync()).Relay.JoinAllocationAsync(code);

    /// <summary>A host connected to the relay with one client joined through its code, which others may use too.</summary>
    public async Task<(Probe Host, Probe Client, string Code)> SessionAsync()
    {
        var (_, allocation, code) = await HostAsync(4);
        var host = Open(new RelayServerData(allocation, "dtls"));
        // The host has to be connected first, since the relay admits clients only while their host
        // is there.
        Until(() => host.Client.IsConnected);
        var client = Open(new RelayServerData(await JoinAsync(code), "dtls"));
        Until(() => host.Events.Contains("joined 1") && client.Client.IsConnected);
        return (host, client, code);
    }

    /// <summary>Connect data as the game writes it for an allocation.</summary>
    public static byte[] ConnectData(string allocationId, string key, byte[]? nonce = null)
    {
        // The id must be 32 hex digits without dashes and the key valid base64, or parsing throws.
        // Without a nonce, zeros are written, so equal arguments give equal bytes.
        var connect = new byte[RelayWire.ConnectLength];
        RelayWire.WriteConnect(connect, Guid.ParseExact(allocationId, "N"), Convert.FromBase64String(key), nonce ?? new byte[RelayWire.NonceLength]);
        return connect;
    }
}

/// <summary>One raw relay connection and what happened to it.</summary>
public sealed class RawPeer : IDisposable
{
    private readonly EventBasedNetListener listener = new();
    private readonly NetManager manager;
    private readonly NetPeer peer;

    public RawPeer(byte[] connect, int relayPort)
    {
        // AutoRecycle takes each reader back once its handler returns, so the receive handler
        // keeps a copy of the bytes and not the reader.
        manager = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 10_000 };
        listener.PeerConnectedEvent += _ => Events.Add("connected");
        // Prefers the text the other end sent with the disconnect, as in "closed host left";
        // without one it logs LiteNetLib's own reason, as in "closed Timeout".
        listener.PeerDisconnectedEvent += (_, info) => Events.Add("closed " + (info.AdditionalData is { AvailableBytes: > 0 } data
            ? Encoding.UTF8.GetString(data.GetRemainingBytesSpan())
            : info.Reason.ToString()));
        listener.NetworkReceiveEvent += (_, reader, _, _) => Received.Add(reader.GetRemainingBytes());
        manager.Start();
        // Returns a peer that is still connecting; IsConnected turns true only after the relay
        // accepts.
        peer = manager.Connect(new IPEndPoint(IPAddress.Loopback, relayPort), connect);
    }

    public List<string> Events { get; } = [];
    public List<byte[]> Received { get; } = [];
    public bool IsConnected => peer.ConnectionState == ConnectionState.Connected;

    public void Send(ReadOnlySpan<byte> datagram, DeliveryMethod delivery)
    {
        peer.Send(datagram.ToArray(), delivery);
        // Wakes the network thread so the datagram need not wait for its next update.
        manager.TriggerUpdate();
    }

    public void Poll() => manager.PollEvents();

    /// <summary>
    /// Passing true sends disconnect messages, so the relay hears of the departure without waiting
    /// for a timeout.
    /// </summary>
    public void Dispose() => manager.Stop(true);
}
