/*
 * Runs a host world and a client world in one process and lets them talk through real UDP sockets
 * on loopback. Peer builds a world with a transport and a manager, and the test then starts it as
 * host or client. RunUntil steps both worlds until a condition holds or time runs out. The host
 * must start first, because the client needs the port it was given.
 */
using System.Diagnostics;
using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class UdpTransportTests
{
    [Fact]
    public void A_host_and_a_client_over_loopback_udp_see_each_others_objects()
    {
        // Port 0 lets the system pick a free port, which is read back from LocalPort once the host
        // has started.
        using var host = Peer(port: 0, out var hostManager, out var hostTransport);
        Assert.True(hostManager.StartHost());
        using var client = Peer((ushort)hostTransport.LocalPort, out var clientManager, out _);
        Assert.True(clientManager.StartClient());

        // Two players on both sides means that the host counts as a player as well as the client.
        Assert.True(RunUntil(() => hostManager.PlayerCount == 2 && clientManager.PlayerCount == 2, host, client));
        var ownBike = client.FindObjectsOfType<TestBike>().Single(b => b.IsOwner);
        // The variable is written with the client's world current, since two worlds share this
        // process.
        using (client.MakeCurrent()) ownBike.Speed.Value = 8f;
        ownBike.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        // Waits for the variable and the pose together; 2.99 leaves room for a small error around
        // z = 3.
        Assert.True(RunUntil(() => host.FindObjectsOfType<TestBike>().Any(b => b.Speed.Value == 8f && b.Transform.Position.Z > 2.99f), host, client));

        clientManager.Shutdown();
        Assert.True(RunUntil(() => hostManager.PlayerCount == 1, host, client));
    }

    [Fact]
    public void A_crowd_of_moving_objects_reaches_a_client_over_udp_in_datagrams_the_transport_carries()
    {
        using var host = Peer(port: 0, out var hostManager, out var hostTransport);
        Assert.True(hostManager.StartHost());
        using var client = Peer((ushort)hostTransport.LocalPort, out var clientManager, out _);
        Assert.True(clientManager.StartClient());
        Assert.True(RunUntil(() => clientManager.IsConnectedClient, host, client));

        // Far more poses than one datagram holds.
        var bikes = new List<GameObject>();
        using (host.MakeCurrent())
            for (var i = 0; i < 120; i++)
            {
                var bike = hostManager.InstantiateNetworked(NetSession.Bike, new System.Numerics.Vector3(i, 0, 0), System.Numerics.Quaternion.Identity);
                bike.GetComponent<NetworkObject>()!.Spawn();
                bikes.Add(bike);
            }
        // The template also serves as the player object, so the client sees player bikes besides
        // the 120 spawned here.
        Assert.True(RunUntil(() => client.FindObjectsOfType<TestBike>().Count() >= 121, host, client));
        foreach (var bike in bikes) bike.Transform.Position += new System.Numerics.Vector3(0, 0, 5);
        // Only the 120 spawned bikes were moved to z = 5, so the exact count shows that no pose
        // was lost and no player bike moved.
        Assert.True(RunUntil(() => client.FindObjectsOfType<TestBike>().Count(b => b.Transform.Position.Z > 4.9f) == 120, host, client));
    }

    /// <summary>
    /// Builds an unstarted peer. The world is current only until the method returns, so later work
    /// on it needs its own MakeCurrent. Host and client register the same template, which also
    /// serves as their player object.
    /// </summary>
    private static World Peer(ushort port, out NetworkManager manager, out UdpTransport transport)
    {
        var world = new World();
        using var _ = world.MakeCurrent();
        var holder = world.CreateObject("MultiplayerObj");
        transport = holder.AddComponent<UdpTransport>();
        transport.SetConnectionData("127.0.0.1", port);
        manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(NetSession.Bike);
        manager.PlayerTemplate = NetSession.Bike;
        return world;
    }

    /// <summary>Real sockets need real time: step both peers until the condition holds, at most a few seconds.</summary>
    private static bool RunUntil(Func<bool> condition, params World[] worlds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            // Each round advances the worlds by a fixed 1/60 s, whatever real time has passed, and
            // the condition is tested only after that.
            foreach (var w in worlds) w.Step(1.0 / 60);
            if (condition()) return true;
            // Gives the sockets a little real time to deliver before the next round.
            Thread.Sleep(2);
        }
        return false;
    }
}
