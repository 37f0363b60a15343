using System.Text;
using LiteNetLib;
using Moto.Contracts.Relay;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>What a hostile client tries on the relay data plane, and what comes out at the host.</summary>
public sealed class RelayAttackTests
{
    private static bool Refused(RawPeer raw) => raw.Events.Any(e => e.StartsWith("closed", StringComparison.Ordinal));

    public enum Replay { AfterTheClientLeft, WhileTheClientIsConnected, HostDataAfterTheHostLeft, JoinDataPastItsTime }

    [Theory]
    [InMemory(Replay.AfterTheClientLeft), OnRedis(Replay.AfterTheClientLeft)]
    [InMemory(Replay.WhileTheClientIsConnected), OnRedis(Replay.WhileTheClientIsConnected)]
    [InMemory(Replay.HostDataAfterTheHostLeft), OnRedis(Replay.HostDataAfterTheHostLeft)]
    [InMemory(Replay.JoinDataPastItsTime), OnRedis(Replay.JoinDataPastItsTime)]
    public async Task Connect_data_works_once_and_only_in_its_time(StoreKind store, Replay replay)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (_, allocation, code) = await rig.HostAsync(4);
        var hostData = RelayRig.ConnectData(allocation.AllocationId, allocation.Key);
        var host = rig.Raw(hostData);
        rig.Until(() => host.IsConnected);
        var join = await rig.JoinAsync(code);
        var joinData = RelayRig.ConnectData(join.AllocationId, join.Key);

        byte[] replayed;
        switch (replay)
        {
            case Replay.JoinDataPastItsTime:
                rig.Services.Clock.Advance(rig.Services.Settings.JoinConnectTimeout);
                replayed = joinData;
                break;
            case Replay.HostDataAfterTheHostLeft:
                host.Dispose();
                replayed = hostData;
                break;
            default:
                var client = rig.Raw(joinData);
                rig.Until(() => client.IsConnected);
                if (replay == Replay.AfterTheClientLeft) client.Dispose();
                replayed = joinData;
                break;
        }
        rig.For(TimeSpan.FromMilliseconds(100));
        var attacker = rig.Raw(replayed);
        rig.Until(() => Refused(attacker));
        Assert.DoesNotContain("connected", attacker.Events);
    }

    [Theory, InMemory, OnRedis]
    public async Task Only_datagrams_sealed_by_the_sender_s_session_reach_the_host_and_each_only_once(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (host, _, attacker, own, connect) = await AttackerAsync(rig);
        using var _ = own;
        using var guessed = RelaySession.ForClient(new byte[RelayWire.KeyLength], connect);

        var genuine = Seal(own, "genuino", DeliveryMethod.Unreliable);
        attacker.Send(Unsealed("sem selo"), DeliveryMethod.ReliableOrdered);   // the old layout, no MAC
        attacker.Send(Seal(guessed, "forjado", DeliveryMethod.Unreliable), DeliveryMethod.Unreliable);
        attacker.Send(genuine, DeliveryMethod.Unreliable);
        attacker.Send(genuine, DeliveryMethod.Unreliable);                     // replayed
        attacker.Send(Seal(own, "fim", DeliveryMethod.ReliableOrdered), DeliveryMethod.ReliableOrdered);
        rig.Until(() => host.Events.Contains("from 2: fim"));

        Assert.Equal(["from 2: fim", "from 2: genuino"], host.Events.Where(e => e.StartsWith("from 2", StringComparison.Ordinal)).Order());
    }

    [Theory, InMemory, OnRedis]
    public async Task An_oversized_datagram_is_dropped_and_the_sender_s_next_messages_still_arrive(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (host, client, attacker, own, _) = await AttackerAsync(rig);
        using var _ = own;

        var huge = new byte[64 * 1024];
        var datagram = new byte[huge.Length + RelayWire.Overhead];
        own.Seal(datagram, RelayWire.Data, RelayWire.HostPeer, huge, DeliveryMethod.ReliableOrdered);
        attacker.Send(datagram, DeliveryMethod.ReliableOrdered);
        attacker.Send(Seal(own, "depois", DeliveryMethod.ReliableOrdered), DeliveryMethod.ReliableOrdered);
        client.Client.Send(RelayWire.HostPeer, "honesto"u8, DeliveryMethod.ReliableOrdered);

        rig.Until(() => host.Events.Contains("from 2: depois") && host.Events.Contains("from 1: honesto"));
        Assert.DoesNotContain(host.Events, e => e.Length > 1000);
    }

    [Theory, InMemory, OnRedis]
    public async Task A_flooder_gets_its_budget_forwarded_and_no_more_and_a_reliable_flood_is_cut_off(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        const int budget = 32 * 1024;
        rig.Services.Settings.RelayBurstBytes = budget;
        rig.Services.Settings.RelayBytesPerSecond = 1; // the test's clock stands still: the burst is all there is
        var (host, client, _) = await rig.SessionAsync();
        var forwarded = 0L;
        host.Client.Received += (_, payload, _) => forwarded += payload.Length + RelayWire.Overhead;

        var payload = new byte[900];
        for (var i = 0; i < 1000; i++) client.Client.Send(RelayWire.HostPeer, payload, DeliveryMethod.Unreliable);
        client.Client.Flush();
        rig.For(TimeSpan.FromMilliseconds(500));
        Assert.InRange(forwarded, 1, budget);

        for (var i = 0; i < 100; i++) client.Client.Send(RelayWire.HostPeer, payload, DeliveryMethod.ReliableOrdered);
        client.Client.Flush();
        rig.Until(() => client.Events.Contains("closed over the relay's bandwidth") && host.Events.Contains("left 1"));
    }

    /// <summary>
    /// A session, and beside its honest client a hostile one on a join allocation of its own: it holds
    /// its own keys, and speaks LiteNetLib directly so it can send what it likes.
    /// </summary>
    private static async Task<(RelayRig.Probe Host, RelayRig.Probe Client, RawPeer Attacker, RelaySession Own, byte[] Connect)> AttackerAsync(RelayRig rig)
    {
        var (host, client, code) = await rig.SessionAsync();
        var join = await rig.JoinAsync(code);
        var connect = RelayRig.ConnectData(join.AllocationId, join.Key);
        var attacker = rig.Raw(connect);
        rig.Until(() => attacker.IsConnected && host.Events.Contains("joined 2"));
        return (host, client, attacker, RelaySession.ForClient(Convert.FromBase64String(join.Key), connect), connect);
    }

    private static byte[] Seal(RelaySession session, string text, DeliveryMethod delivery)
    {
        var datagram = new byte[RelayWire.MaxDatagram];
        return datagram[..session.Seal(datagram, RelayWire.Data, RelayWire.HostPeer, Encoding.UTF8.GetBytes(text), delivery)];
    }

    private static byte[] Unsealed(string text) => [RelayWire.Data, 0, 0, .. Encoding.UTF8.GetBytes(text)];
}
