/*
 * Checks which peers may send a remote call, where it runs and when. Each test starts a hosted
 * session, spawns a bike and calls Request or Announce on one peer's copy while that peer's world
 * is current. Steps of the session then carry the messages, and the assertions read the Requests
 * and Broadcasts lists that TestBike fills on receipt, along with the logs. Ownership is tested at
 * both ends: in the sending peer and again in the server.
 */
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class RemoteCallTests
{
    /// <summary>
    /// The client's own copy stays empty because the request runs on the host, and there only once
    /// the steps have carried it over.
    /// </summary>
    [Fact]
    public void An_owner_request_runs_on_the_server_with_the_sender()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        using (a.World.MakeCurrent()) a.BikeOf(a.Id)!.Request(TestBike.OwnerRequest, 1000);
        Assert.Empty(a.BikeOf(a.Id)!.Requests);
        s.Step(3);
        Assert.Equal([(1000, a.Id)], s.Host.BikeOf(a.Id)!.Requests);
    }

    /// <summary>
    /// The host owns this bike and is also the server, so the request is recorded with no Step
    /// before the assertion.
    /// </summary>
    [Fact]
    public void A_hosts_own_request_runs_inside_the_call()
    {
        using var s = NetSession.Start();
        var bike = s.SpawnBike(NetworkManager.ServerClientId);
        using (s.Host.World.MakeCurrent()) bike.Request(TestBike.OwnerRequest, -1);
        Assert.Equal([(-1, NetworkManager.ServerClientId)], bike.Requests);
    }

    [Fact]
    public void A_non_owner_is_refused_before_sending()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        // Read after the spawn has settled, so an equal count later means that neither the refused
        // call nor the three steps sent a byte.
        var sent = b.Transport.BytesSent;
        using (b.World.MakeCurrent()) b.BikeOf(a.Id)!.Request(TestBike.OwnerRequest, 5);
        s.Step(3);
        Assert.True(b.Log.Contains(NetworkComponent.OwnerOnlyRefusal, LogLevel.Error));
        Assert.Equal(sent, b.Transport.BytesSent);
        Assert.Empty(s.Host.BikeOf(a.Id)!.Requests);
    }

    [Fact]
    public void A_forged_owner_request_is_refused_by_the_server()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        var bike = s.Host.BikeOf(a.Id)!;
        // What a modified client would send: the request named by id, without the sender's own check.
        var w = new NetWriter();
        // The fields go out in the order the host reads them: leading byte, object id, the
        // component's position in NetworkComponents, call id, then the argument part. A message
        // the host could not read would not show the ownership refusal asserted below.
        w.WriteByte(7);
        w.WritePackedULong(bike.NetworkObjectId);
        w.WriteVarUInt((uint)bike.NetworkObject!.NetworkComponents.ToList().IndexOf(bike));
        w.WriteUInt32(TestBike.OwnerRequest);
        w.WriteVarUInt(1);
        w.WritePackedInt(0);
        b.Transport.Send(NetworkTransport.ServerConnection, w.Written, NetChannel.ReliableOrdered);
        s.Step(3);
        Assert.Empty(bike.Requests);
        Assert.True(s.Host.Log.Contains(NetworkComponent.OwnerOnlyRefusal, LogLevel.Error));
        Assert.True(b.Manager.IsConnectedClient); // a refusal is not a malformed message
    }

    /// <summary>
    /// At NetworkLogLevel.Error the line is absent, although the non-owner test finds it logged as
    /// LogLevel.Error: the two levels are separate scales. The level is set on b because the
    /// refusal happens in the sending peer.
    /// </summary>
    [Theory]
    [InlineData(NetworkLogLevel.Developer, true)]
    [InlineData(NetworkLogLevel.Normal, true)]
    [InlineData(NetworkLogLevel.Error, false)]
    [InlineData(NetworkLogLevel.Nothing, false)]
    public void The_refusal_line_follows_the_log_level(NetworkLogLevel level, bool written)
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        b.Manager.LogLevel = level;
        using (b.World.MakeCurrent()) b.BikeOf(a.Id)!.Request(TestBike.OwnerRequest, 5);
        Assert.Equal(written, b.Log.Contains(NetworkComponent.OwnerOnlyRefusal));
    }

    [Fact]
    public void A_request_open_to_anyone_runs_for_a_non_owner()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        using (b.World.MakeCurrent()) b.BikeOf(a.Id)!.Request(TestBike.AnyoneRequest, 3);
        s.Step(3);
        Assert.Equal([(3, b.Id)], s.Host.BikeOf(a.Id)!.Requests);
    }

    [Fact]
    public void A_broadcast_reaches_every_client_the_host_included()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        var bike = s.SpawnBike(a.Id);
        using (s.Host.World.MakeCurrent()) bike.Announce(42);
        // This passes before any Step, so the host's copy runs the broadcast inside Announce,
        // while the clients' copies wait for delivery.
        Assert.Equal([42], bike.Broadcasts);
        s.Step(3);
        Assert.Equal([42], a.BikeOf(a.Id)!.Broadcasts);
        Assert.Equal([42], b.BikeOf(a.Id)!.Broadcasts);
    }

    [Fact]
    public void A_spawn_reaches_a_client_before_a_broadcast_that_names_it()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.Network.Delay = 0.05;
        // Spawn and Announce go out with no Step between them, so both are under way together.
        // SpawnBike would let the clients see the bike first and leave the order untested.
        using (s.Host.World.MakeCurrent())
        {
            var go = s.Host.Manager.InstantiateNetworked(NetSession.Bike, default, System.Numerics.Quaternion.Identity);
            go.GetComponent<NetworkObject>()!.Spawn();
            go.GetComponent<TestBike>()!.Announce(1);
        }
        s.Step(10);
        var copy = a.World.FindObjectsOfType<TestBike>().Single();
        Assert.Equal([1], copy.Broadcasts);
        Assert.True(copy.SpawnedBeforeBroadcast);
    }

    [Fact]
    public void A_client_cannot_send_a_broadcast()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        using (a.World.MakeCurrent()) a.BikeOf(a.Id)!.Announce(1);
        s.Step(3);
        Assert.Empty(a.BikeOf(a.Id)!.Broadcasts);
        Assert.Empty(s.Host.BikeOf(a.Id)!.Broadcasts);
        Assert.True(a.Log.Contains("can only be sent by the server", LogLevel.Error));
    }
}
