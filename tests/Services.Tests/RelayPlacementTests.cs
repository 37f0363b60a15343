/*
 * Checks, with the Redis store, where relay allocations are placed and what happens to them when
 * their relay server stops. Each test starts a rig whose own host runs a relay, then adds
 * instances in a single role, so a request made on one instance has to find state written by
 * another. Players ask for allocations through the services, and the returned port shows which
 * relay serves each one. The second test moves the services' clock by hand while its time limit
 * runs on real time.
 */
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>Relay servers register in the shared store; each allocation names the one that serves it.</summary>
public sealed class RelayPlacementTests
{
    [RedisFact]
    public async Task Allocations_spread_over_the_relay_servers_and_a_session_runs_through_instances_without_a_relay()
    {
        await using var rig = await RelayRig.StartAsync(StoreKind.Redis);
        var second = await rig.Services.StartInstanceAsync(ServicesRole.Relay);
        var api = await rig.Services.StartInstanceAsync(ServicesRole.Api);
        var owner = await rig.Services.SignedInAsync(api);
        var other = await rig.Services.SignedInAsync(api);
        var first = await owner.Relay.CreateAllocationAsync(2);
        var next = await other.Relay.CreateAllocationAsync(2);
        // Either player may land on either relay, so both port pairs are sorted before comparing;
        // two allocations must use the two ports once each.
        Assert.Equal(new[] { rig.Services.Host.RelayPort, second.RelayPort }.Order(), new[] { first.RelayPort, next.RelayPort }.Order());

        var host = rig.Open(new RelayServerData(first, "dtls"));
        rig.Until(() => host.Client.IsConnected);
        var code = await owner.Relay.GetJoinCodeAsync(first.AllocationId);
        // The code came through the API instance, while the joiner signs in on the rig's own host.
        var joiner = await rig.Services.SignedInAsync(rig.Services.Host);
        var join = await joiner.Relay.JoinAllocationAsync(code);
        Assert.Equal(first.RelayPort, join.RelayPort);
        var client = rig.Open(new RelayServerData(join, "dtls"));
        rig.Until(() => host.Events.Contains("joined 1") && client.Client.IsConnected);
        client.Client.Send(0, "oi"u8, LiteNetLib.DeliveryMethod.ReliableOrdered);
        rig.Until(() => host.Events.Contains("from 1: oi"));
    }

    [RedisFact]
    public async Task A_relay_server_that_stops_renewing_takes_its_allocations_with_it()
    {
        // Built with the constructor because StartAsync would initialize the services before the
        // shorter lifetime could be set.
        await using var rig = new RelayRig(StoreKind.Redis);
        rig.Services.Settings.RelayLifetime = TimeSpan.FromSeconds(1);
        await rig.InitializeAsync();
        var doomed = await rig.Services.StartInstanceAsync(ServicesRole.Relay);
        var owners = new[] { await rig.Services.SignedInAsync(), await rig.Services.SignedInAsync() };
        var allocations = new[] { await owners[0].Relay.CreateAllocationAsync(2), await owners[1].Relay.CreateAllocationAsync(2) };
        // With two allocations, one index is the other's complement: lost 0 gives kept 1. Had
        // neither landed on the doomed relay, lost would be -1 and the indexing below would throw.
        var lost = Array.FindIndex(allocations, a => a.RelayPort == doomed.RelayPort);
        var kept = 1 - lost;

        await rig.Services.StopInstanceAsync(doomed);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            // The store sweeps once a second of service time.
            rig.Services.Clock.Advance(TimeSpan.FromSeconds(1));
            try
            {
                // Only a 404 ends the loop; a refusal with another status escapes the catch and
                // fails the test.
                await owners[lost].Relay.GetJoinCodeAsync(allocations[lost].AllocationId);
            }
            catch (RelayServiceException gone) when (gone.Status == 404)
            {
                break;
            }
            Assert.True(DateTime.UtcNow < deadline, "the stopped relay's allocation never ended");
            await Task.Delay(200);
        }
        // No assertion is needed: this call throws if the surviving relay's allocation went too.
        await owners[kept].Relay.GetJoinCodeAsync(allocations[kept].AllocationId);
    }
}
