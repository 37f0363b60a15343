/*
 * Runs the relay from end to end: players get allocations and join codes from the services, then
 * connect through the rig and exchange datagrams. The tests that take a StoreKind repeat the same
 * steps on the in-memory store and on Redis, so both must behave alike. Each starts its own rig
 * and disposes it at the end. Connection outcomes are read from a probe's event log through Until,
 * service refusals from the exception's status or message, and expiry is reached by advancing the
 * services' clock.
 */
using LiteNetLib;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

public sealed class RelayTests
{
    /// <summary>
    /// Joins as a newly signed-in player, so each call takes a seat.
    /// </summary>
    private static async Task<RelayServerData> JoinAsync(RelayRig rig, string code) => new(await rig.JoinAsync(code), "dtls");

    [Theory, InMemory, OnRedis]
    public async Task Datagrams_travel_both_ways_and_the_host_learns_who_joins_and_leaves(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (_, allocation, code) = await rig.HostAsync(2);
        var host = rig.Open(new RelayServerData(allocation, "dtls"));
        rig.Until(() => host.Client.IsConnected);
        var client = rig.Open(await JoinAsync(rig, code));
        rig.Until(() => host.Events.Contains("joined 1") && client.Client.IsConnected);

        // The client names peer 99, yet the host receives the datagram as coming from 1: a
        // client's datagrams go to the host whatever number it gives, and the sender's number is
        // not the client's to choose.
        client.Client.Send(99, "oi host"u8, DeliveryMethod.ReliableOrdered);
        rig.Until(() => host.Events.Contains("from 1: oi host"));
        host.Client.Send(1, "oi cliente"u8, DeliveryMethod.ReliableOrdered);
        // Clients see the host as peer 0, while the first client to join is peer 1.
        rig.Until(() => client.Events.Contains("from 0: oi cliente"));

        client.Client.Dispose();
        rig.Until(() => host.Events.Contains("left 1"));
    }

    [Theory, InMemory, OnRedis]
    public async Task A_wrong_key_is_refused(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (_, allocation, _) = await rig.HostAsync(2);
        // Only the key changes; the allocation id is real, so it is the key that gets the
        // connection refused.
        var forged = allocation with { Key = Convert.ToBase64String(new byte[32]) };
        var probe = rig.Open(new RelayServerData(forged, "dtls"));
        rig.Until(() => probe.Events.Any(e => e.StartsWith("closed", StringComparison.Ordinal)));
        // Compares the whole log, so a "connected" before the refusal would fail the test.
        Assert.Equal(["closed unknown allocation or wrong key"], probe.Events);
    }

    [Theory, InMemory, OnRedis]
    public async Task The_host_leaving_drops_its_clients_and_its_join_code(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (owner, allocation, code) = await rig.HostAsync(2);
        var host = rig.Open(new RelayServerData(allocation, "dtls"));
        rig.Until(() => host.Client.IsConnected);
        var client = rig.Open(await JoinAsync(rig, code));
        rig.Until(() => host.Events.Contains("joined 1") && client.Client.IsConnected);

        host.Client.Dispose();
        // Waiting for the client's notice makes sure the relay has handled the host's departure
        // before the code is tried.
        rig.Until(() => client.Events.Contains("closed host left"));
        var late = await rig.Services.SignedInAsync();
        Assert.Contains("join", (await Assert.ThrowsAsync<RelayServiceException>(() => late.Relay.JoinAllocationAsync(code))).Message);
        // The owner is refused too, so the allocation itself has ended and not just the code.
        await Assert.ThrowsAsync<RelayServiceException>(() => owner.Relay.GetJoinCodeAsync(allocation.AllocationId));
    }

    [Theory, InMemory, OnRedis]
    public async Task Joins_are_bounded_by_the_allocation_size_and_an_unused_one_expires(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        // Two seats: the first player holds one despite asking twice, and the next player takes
        // the other.
        var (_, _, code) = await rig.HostAsync(2);
        var player = await rig.Services.SignedInAsync();
        await player.Relay.JoinAllocationAsync(code);
        await player.Relay.JoinAllocationAsync(code); // asking again replaces the unused one: still one seat
        await (await rig.Services.SignedInAsync()).Relay.JoinAllocationAsync(code);

        var puppets = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var puppet = await rig.Services.SignedInAsync();
            // Each attempt is a new player, so none can replace a join of its own; the full
            // allocation must answer 409 to them all.
            puppets.Add((await Assert.ThrowsAsync<RelayServiceException>(() => puppet.Relay.JoinAllocationAsync(code))).Status);
        }
        Assert.All(puppets, status => Assert.Equal(409, status));

        // None of the joins connected, so their seats come free once the timeout has passed. The
        // host has not connected here either, so this works only while JoinConnectTimeout is
        // shorter than AllocationConnectTimeout.
        rig.Services.Clock.Advance(rig.Services.Settings.JoinConnectTimeout);
        await (await rig.Services.SignedInAsync()).Relay.JoinAllocationAsync(code);
    }

    [Theory, InMemory, OnRedis]
    public async Task An_allocation_whose_host_never_connects_expires_with_its_code(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (owner, allocation, code) = await rig.HostAsync(2);
        // Moving the clock by exactly the timeout is enough to expire the allocation.
        rig.Services.Clock.Advance(rig.Services.Settings.AllocationConnectTimeout);
        var joiner = await rig.Services.SignedInAsync();
        Assert.Contains("join", (await Assert.ThrowsAsync<RelayServiceException>(() => joiner.Relay.JoinAllocationAsync(code))).Message);
        // An expired allocation is 404 even to its owner, unlike the 403 that another player gets
        // for a live one.
        Assert.Equal(404, (await Assert.ThrowsAsync<RelayServiceException>(() => owner.Relay.GetJoinCodeAsync(allocation.AllocationId))).Status);
    }

    [Theory, InMemory, OnRedis]
    public async Task Only_the_host_gets_the_join_code(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (_, allocation, _) = await rig.HostAsync(2);
        var other = await rig.Services.SignedInAsync();
        Assert.Equal(403, (await Assert.ThrowsAsync<RelayServiceException>(() => other.Relay.GetJoinCodeAsync(allocation.AllocationId))).Status);
    }

    [Theory]
    [InlineData("dtls", true)]
    [InlineData("udp", true)]
    [InlineData("wss", false)]
    public void Relay_data_accepts_the_connection_types_the_relay_speaks(string type, bool accepted)
    {
        // No service runs here: the constructor alone decides, so the address and port are never
        // contacted.
        var allocation = new Allocation(Guid.NewGuid().ToString("N"), Convert.ToBase64String(new byte[32]), "127.0.0.1", 1, "local");
        // Kept as a delegate so that the refused type throws inside Assert.Throws.
        var build = () => new RelayServerData(allocation, type);
        if (accepted) Assert.Equal(type, build().ConnectionType);
        else Assert.Throws<ArgumentException>(build);
    }
}
