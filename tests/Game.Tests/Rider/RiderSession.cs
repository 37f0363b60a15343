using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Tests.Rider;

/// <summary>
/// A host and clients in one process over the in-memory wire, stepped together on a fake clock.
/// Every peer has the scene (chase camera, floor) and knows the rider's bike and ragdoll templates.
/// </summary>
internal sealed class RiderSession : IDisposable
{
    public const double Frame = 0.02;

    private readonly List<Peer> peers = new();
    private double now;

    public RiderSession()
    {
        Network = new InMemoryNetwork(() => now);
        Host = AddPeer();
        Assert.True(Host.Manager.StartHost());
    }

    public InMemoryNetwork Network { get; }
    public Peer Host { get; }
    public IReadOnlyList<Peer> Peers => peers;

    public Peer Join()
    {
        var peer = AddPeer();
        Assert.True(peer.Manager.StartClient());
        Step(3);
        Assert.True(peer.Manager.IsConnectedClient);
        return peer;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            now += Frame;
            foreach (var p in peers) p.World.Step(Frame);
        }
    }

    /// <summary>The host spawns a bike as the given client's player object; every peer sees it.</summary>
    public void SpawnBike(Peer owner)
    {
        using (Host.World.MakeCurrent())
        {
            var go = Host.Manager.InstantiateNetworked(RiderBike.Networked, new Vector3(0, 0.5f, 0), Quaternion.Identity);
            go.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(owner.Id);
        }
        Step(3);
    }

    public void Dispose()
    {
        foreach (var p in peers) p.World.Dispose();
    }

    private Peer AddPeer()
    {
        var world = new World(seed: peers.Count + 1);
        using var _ = world.MakeCurrent();
        var holder = world.CreateObject("MultiplayerObj");
        var transport = holder.AddComponent<InMemoryTransport>();
        transport.Network = Network;
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(RiderBike.Networked);
        var camera = RiderBike.Scene(world);
        var peer = new Peer(world, manager, camera, new LogCapture(world.Log));
        peers.Add(peer);
        return peer;
    }

    public sealed record Peer(World World, NetworkManager Manager, MotoCamera ChaseCamera, LogCapture Log)
    {
        public ulong Id => Manager.LocalClientId;

        public Moto.Game.Rider.DadosdaMoto BikeOf(Peer owner) =>
            World.FindObjectsOfType<Moto.Game.Rider.DadosdaMoto>().Single(d => d.OwnerClientId == owner.Id);

        /// <summary>Ragdolls this peer shows, spawned or not.</summary>
        public int Ragdolls => World.FindObjectsOfType<Moto.Game.Rider.MotoRagdollJointImitation>().Count;
    }
}
