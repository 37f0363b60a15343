/*
 * Follows PlayerSpawner from a request on one peer to the bike that appears, or does not, on the
 * host. Joining already gives each player a bike; the refusal tests send further requests by hand,
 * mostly through Request, and step the peers so that the host has handled them before its bikes
 * are counted. Where a request must be free to succeed, the living bike is despawned first,
 * because a player who has one gets no second.
 */
using Moto.Engine.Network;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public class PlayerSpawnerTests
{
    [Fact]
    public void Every_player_gets_one_bike_that_every_peer_sees_and_only_its_owner_drives()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        var b = peers.Join(frames: 4);
        peers.Step(4);

        foreach (var p in new[] { host, a, b })
        {
            Assert.Equal(3, p.Bikes().Count);
            Assert.Equal(3, p.Manager.PlayerCount);
        }
        var own = a.BikeOf(a.Manager.LocalClientId)!;
        Assert.Same(own.GetComponent<NetworkObject>(), a.Manager.GetPlayerObject(a.Manager.LocalClientId));
        Assert.True(own.SurvivesSceneLoad);
    }

    /// <summary>
    /// With three points only 0 and 1 come up, with two only 0. A single point is the exception: it
    /// is used although it is also the last.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(1, new[] { 0 })]
    public void The_last_spawn_point_in_lookup_order_is_never_drawn(int points, int[] drawn)
    {
        using var peers = GamePeers.Start(points);
        var host = peers.StartHost(frames: 2);
        var seen = new HashSet<int>();
        // Twenty-four seeds give each allowed point many chances to come up. Every client leaves
        // before the next joins, so the peers do not pile up.
        for (var seed = 1; seed <= 24; seed++)
        {
            var client = peers.Join(frames: 4, seed: seed);
            var bike = host.BikeOf(client.Manager.LocalClientId)!;
            // Reads the point's index back from the position, taking points to lie 10 apart along
            // Z: a bike at Z 9.8 gives 1. An offset below 5 does not change the result.
            seen.Add((int)MathF.Round(bike.Transform.Position.Z / 10f));
            client.Manager.Shutdown();
            peers.Step(2);
        }
        // Sorted first, as a set promises no order.
        Assert.Equal(drawn, seen.Order());
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]  // one bike template: index 1 is outside the list
    [InlineData(-1, 0, false)]
    [InlineData(0, 2, true)]   // the server's own list holds three points
    [InlineData(0, 3, false)]
    [InlineData(0, -5, false)]
    public void Indices_outside_the_servers_lists_spawn_nothing(int motoId, int spawner, bool spawns)
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        var existing = host.BikeOf(a.Manager.LocalClientId)!;
        // With the bike still there, the request would be refused for that reason and the index
        // checks would go untested.
        using (host.World.MakeCurrent()) existing.GetComponent<NetworkObject>()!.Despawn();
        peers.Step(3);

        Request(a, a.Manager.LocalClientId, motoId, spawner);
        peers.Step(4);
        Assert.Equal(spawns, host.BikeOf(a.Manager.LocalClientId) is not null);
    }

    [Fact]
    public void A_request_naming_another_player_spawns_nothing()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        var b = peers.Join(frames: 4);
        using (host.World.MakeCurrent()) host.BikeOf(b.Manager.LocalClientId)!.GetComponent<NetworkObject>()!.Despawn();
        peers.Step(3);

        // Both indices are valid and the named player has no bike, so the mismatch between sender
        // and player is the only ground left for refusal.
        Request(a, b.Manager.LocalClientId, 0, 0);
        peers.Step(4);
        Assert.Null(host.BikeOf(b.Manager.LocalClientId));
        // The request must not turn into a second bike for its sender either.
        Assert.Single(host.Bikes(), x => x.GetComponent<NetworkObject>()!.OwnerClientId == a.Manager.LocalClientId);
    }

    [Fact]
    public void A_second_request_while_the_bike_lives_spawns_no_second_bike()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        Request(a, a.Manager.LocalClientId, 0, 1);
        peers.Step(4);
        Assert.Equal(2, host.Bikes().Count);
        Assert.True(host.Log.Contains("already has a bike"));
    }

    [Fact]
    public void A_peer_that_does_not_own_a_spawner_sends_nothing_for_it()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        // This client's world holds its own spawner and a copy of the host's; Single picks the
        // copy.
        var hostsSpawner = a.World.FindObjectsOfType<PlayerSpawner>().Single(s => !s.IsOwner);
        using (a.World.MakeCurrent()) hostsSpawner.SpawnPlayerServerRpc(0, 0, 0);
        // Checked before any further step, so the refusal comes from the sending peer itself and
        // not from the host.
        Assert.True(a.Log.Contains(NetworkComponent.OwnerOnlyRefusal));
        peers.Step(4);
        Assert.Equal(2, host.Bikes().Count);
    }

    [Fact]
    public void The_spawn_points_are_the_objects_tagged_spawner_in_lookup_order()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        using (host.World.MakeCurrent())
            Assert.Equal(["Spawner 0", "Spawner 1", "Spawner 2"], PlayerSpawner.spawners.Select(s => s.Name));
    }

    [Fact]
    public void The_request_travels_as_three_bit_packed_values()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        var sent = a.World.FindObjectsOfType<PlayerSpawner>().Single(s => s.IsOwner);
        // 0xCB560A18, then client id 1, bike 0 and spawn point 1: 11 01 11.
        var before = a.Transport.BytesSent;
        // The sum below comes to 11 bytes. Anything else this peer sent during the single step
        // would be counted too and break the check.
        using (a.World.MakeCurrent()) sent.SpawnPlayerServerRpc(1, 0, 1);
        peers.Step(1);
        // type, object id, slot, the id's four bytes, the length and the three values.
        Assert.Equal(1 + 1 + 1 + 4 + 1 + 3, a.Transport.BytesSent - before);
    }

    /// <summary>
    /// Calls through the spawner the peer owns, so the request passes the owner check and the host
    /// has to judge its values. The player id is free, which lets a test name somebody else.
    /// </summary>
    private static void Request(LocalPeer peer, ulong playerId, int motoId, int spawner)
    {
        var own = peer.World.FindObjectsOfType<PlayerSpawner>().Single(s => s.IsOwner);
        using (peer.World.MakeCurrent()) own.SpawnPlayerServerRpc(playerId, motoId, spawner);
    }
}
