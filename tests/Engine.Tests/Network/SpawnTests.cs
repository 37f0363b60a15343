/*
 * Checks the life of networked objects and connections: spawning, ownership, despawning, leaving,
 * stopping and the player limit. Most tests act on the host or shut a peer down, step the session,
 * then look for the copies in the other peers' worlds. Peers made with Join are already connected,
 * while AddPeer gives one that is not started, so a test can first subscribe, register templates
 * or place scene objects and then call StartClient.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class SpawnTests
{
    [Fact]
    public void A_spawned_object_appears_on_every_peer_with_its_id_owner_and_pose()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        NetworkObject server;
        using (s.Host.World.MakeCurrent())
        {
            var go = s.Host.Manager.InstantiateNetworked(NetSession.Bike, new Vector3(3, 0, 4), Quaternion.CreateFromYawPitchRoll(1f, 0, 0));
            server = go.GetComponent<NetworkObject>()!;
            server.SpawnAsPlayerObject(a.Id, destroyWithScene: false);
        }
        s.Step(2);
        // The id is the same on both peers, so it finds the client's copy of the host's object.
        // IsOwner is relative to the peer: true on the client's copy, false on the host's, for one
        // and the same owner.
        var copy = a.Manager.GetSpawned(server.NetworkObjectId)!;
        Assert.Equal(a.Id, copy.OwnerClientId);
        Assert.True(copy.IsOwner);
        Assert.False(server.IsOwner);
        Assert.True(copy.IsPlayerObject);
        // Follows from destroyWithScene: false on the host, which shows that the setting travels
        // with the spawn.
        Assert.True(copy.GameObject.SurvivesSceneLoad);
        Assert.Equal(new Vector3(3, 0, 4), copy.Transform.Position);
        Assert.Same(copy, a.Manager.GetPlayerObject(a.Id));
    }

    [Fact]
    public void Every_peer_sees_each_client_with_its_player_object()
    {
        using var s = NetSession.Start(withPlayers: true);
        var a = s.Join();
        var b = s.Join();
        s.Step(2);
        // Three players are two clients and the host, which counts as one. The ids are sorted
        // before comparing, so the order in which the manager lists them does not matter.
        Assert.All(new[] { s.Host, a, b }, p => Assert.Equal(3, p.Manager.PlayerCount));
        Assert.Equal([0UL, 1UL, 2UL], s.Host.Manager.ConnectedClientIds.Order());
    }

    [Fact]
    public void Despawn_removes_the_object_everywhere()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var bike = s.SpawnBike(a.Id);
        // The host despawns the object, and the clients drop their copies when the message reaches
        // them in the steps below.
        using (s.Host.World.MakeCurrent()) bike.NetworkObject!.Despawn();
        s.Step(3);
        Assert.Null(a.BikeOf(a.Id));
        Assert.Empty(a.World.FindObjectsWithTag("Motos"));
        Assert.Empty(s.Host.World.FindObjectsWithTag("Motos"));
    }

    [Fact]
    public void A_leaving_clients_objects_are_despawned_on_every_other_peer()
    {
        using var s = NetSession.Start(withPlayers: true);
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        s.SpawnBike(b.Id);
        var disconnected = new List<ulong>();
        s.Host.Manager.ClientDisconnected += disconnected.Add;

        // Kept before Shutdown, so the checks below do not depend on what the peer reports as its
        // id once it has left.
        var leaving = a.Id;
        a.Manager.Shutdown();
        s.Step(3);

        Assert.Equal([leaving], disconnected);
        Assert.Null(s.Host.BikeOf(leaving));
        Assert.Null(b.BikeOf(leaving));
        Assert.NotNull(b.BikeOf(b.Id));
        // The host and b remain. b's own bike must survive, which shows that the clean-up goes by
        // owner.
        Assert.Equal(2, b.Manager.PlayerCount);
        Assert.Empty(a.World.FindObjectsWithTag("Motos")); // the leaver drops its copies too
    }

    [Fact]
    public void When_the_host_stops_its_clients_hear_of_it_and_drop_their_copies()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var events = new List<string>();
        a.Manager.ClientDisconnected += id => events.Add($"disconnected {id}");
        a.Manager.ClientStopped += host => events.Add($"stopped {host}");
        var hostEvents = new List<string>();
        s.Host.Manager.ServerStopped += host => hostEvents.Add($"server stopped {host}");
        s.Host.Manager.ClientStopped += host => hostEvents.Add($"client stopped {host}");

        s.Host.Manager.Shutdown();
        s.Step(3);

        // The id is the client's own, 1 as the first to join, and the disconnect comes before the
        // stop. The flag tells whether the stopping peer was a host, and on the host the server
        // side stops before the client side.
        Assert.Equal(["disconnected 1", "stopped False"], events);
        Assert.Equal(["server stopped True", "client stopped True"], hostEvents);
        Assert.False(a.Manager.IsListening);
        Assert.Empty(a.World.FindObjectsWithTag("Motos"));
    }

    [Fact]
    public void Scene_placed_objects_are_matched_on_every_peer_and_owned_by_the_server()
    {
        // This template is never registered and is built with World.Instantiate, so the host
        // cannot have the client create it. Each peer must already hold its own instance when it
        // starts.
        var scene = new Template("Relay", root => root.AddComponent<NetworkObject>().GameObject.AddComponent<TestBike>());
        using var s = NetSession.Start();
        using (s.Host.World.MakeCurrent()) s.Host.World.Instantiate(scene);
        // The scene object existed before the host started in a real game; restart to spawn it.
        s.Host.Manager.Shutdown();
        s.Host.Manager.StartHost();
        var late = s.AddPeer();
        // Has to come before StartClient, so that the object is there to be matched with the
        // host's.
        using (late.World.MakeCurrent()) late.World.Instantiate(scene);
        late.Manager.StartClient();
        s.Step(3);

        var copy = late.World.FindObjectsOfType<TestBike>().Single();
        Assert.True(copy.IsSpawned);
        Assert.Equal(NetworkManager.ServerClientId, copy.OwnerClientId);
        using (s.Host.World.MakeCurrent()) s.Host.World.FindObjectsOfType<TestBike>().Single().Announce(8);
        s.Step(3);
        // A broadcast from the host's instance reaching this one proves that the two were paired,
        // not merely that both are spawned.
        Assert.Equal([8], copy.Broadcasts);
    }

    [Fact]
    public void Slots_stay_put_when_a_peer_removes_one_of_the_objects_networked_components()
    {
        var twoParts = new Template("TwoParts", root =>
        {
            root.AddComponent<NetworkObject>();
            root.AddComponent<TestBike>();
            root.AddComponent<TestBike>();
        });
        using var s = NetSession.Start();
        // Both peers register the template before the spawn, the client before it even connects,
        // as NetSession registers only the bike and the player.
        s.Host.Manager.RegisterTemplate(twoParts);
        var a = s.AddPeer();
        a.Manager.RegisterTemplate(twoParts);
        a.Manager.StartClient();
        s.Step(3);
        GameObject server;
        using (s.Host.World.MakeCurrent())
        {
            server = s.Host.Manager.InstantiateNetworked(twoParts, default, Quaternion.Identity);
            server.GetComponent<NetworkObject>()!.Spawn();
        }
        s.Step(2);
        var copy = a.World.FindObjectsOfType<NetworkObject>().Single(o => o.Template == twoParts);
        // Removes the first component on the client only. Calls name a component by its position,
        // so if the list closed up, the host's slot 1 would no longer find the second bike here.
        a.World.Destroy(copy.NetworkComponents[0]);
        s.Step(1);

        using (s.Host.World.MakeCurrent()) ((TestBike)server.GetComponent<NetworkObject>()!.NetworkComponents[1]).Announce(2);
        s.Step(3);
        Assert.Equal([2], ((TestBike)copy.NetworkComponents[1]).Broadcasts);
    }

    [Fact]
    public void Connection_events_come_in_their_order_on_a_client()
    {
        using var s = NetSession.Start();
        var a = s.AddPeer();
        // The handlers are added before StartClient, since a peer from Join has already connected
        // and its events would be missed.
        var events = new List<string>();
        a.Manager.ClientStarted += () => events.Add("started");
        a.Manager.ClientConnected += id => events.Add($"connected {id}");
        a.Manager.StartClient();
        s.Step(3);
        Assert.Equal(["started", "connected 1"], events);
    }

    [Fact]
    public void A_full_session_refuses_one_more_client()
    {
        using var s = NetSession.Start();
        // The host takes one of the two places and a the other, so the next client is refused.
        // That client stops listening, and the one already connected is not disturbed.
        s.Host.Manager.MaxPlayers = 2;
        var a = s.Join();
        var extra = s.AddPeer();
        extra.Manager.StartClient();
        s.Step(3);
        Assert.False(extra.Manager.IsListening);
        Assert.True(a.Manager.IsConnectedClient);
        Assert.True(s.Host.Log.Contains("full"));
    }
}
