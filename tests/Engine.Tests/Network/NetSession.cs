using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>
/// A host and clients in one process over the in-memory wire, stepped together on a fake clock.
/// Every peer registers the same templates: a bike (synced transform, test members, a body probe)
/// and an empty player object.
/// </summary>
public sealed class NetSession : IDisposable
{
    public const double Frame = 1.0 / 60;

    public static readonly Template Bike = new("TestBike", root =>
    {
        root.Tag = "Motos";
        root.AddComponent<NetworkObject>();
        root.AddComponent<NetworkTransform>();
        root.AddComponent<TestBike>();
        root.AddComponent<BodyProbe>();
    });

    public static readonly Template Player = new("TestPlayer", root => root.AddComponent<NetworkObject>());

    private double now;
    private readonly List<Peer> peers = new();

    public NetSession(bool withPlayers = false)
    {
        Network = new InMemoryNetwork(() => now);
        Host = AddPeer(withPlayers);
        Host.Manager.StartHost();
    }

    public InMemoryNetwork Network { get; }

    public Peer Host { get; }

    public IReadOnlyList<Peer> Peers => peers;

    public Peer AddPeer(bool withPlayers = false)
    {
        var world = new World(seed: peers.Count + 1);
        using var _ = world.MakeCurrent();
        var holder = world.CreateObject("MultiplayerObj");
        var transport = holder.AddComponent<InMemoryTransport>();
        transport.Network = Network;
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(Bike);
        manager.RegisterTemplate(Player);
        if (withPlayers) manager.PlayerTemplate = Player;
        var peer = new Peer(world, manager, transport, new LogCapture(world.Log));
        peers.Add(peer);
        return peer;
    }

    /// <summary>A client that has joined and been welcomed.</summary>
    public Peer Join(bool withPlayers = false)
    {
        var peer = AddPeer(withPlayers);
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

    /// <summary>Spawns a bike on the host for a client and lets every peer see it.</summary>
    public TestBike SpawnBike(ulong owner)
    {
        TestBike bike;
        using (Host.World.MakeCurrent())
        {
            var go = Host.Manager.InstantiateNetworked(Bike, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            go.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(owner);
            bike = go.GetComponent<TestBike>()!;
        }
        Step(2);
        return bike;
    }

    public void Dispose()
    {
        foreach (var p in peers) p.World.Dispose();
    }

    public sealed record Peer(World World, NetworkManager Manager, InMemoryTransport Transport, LogCapture Log)
    {
        public TestBike? BikeOf(ulong owner) =>
            World.FindObjectsOfType<TestBike>().FirstOrDefault(b => b.IsSpawned && b.OwnerClientId == owner);

        public ulong Id => Manager.LocalClientId;
    }
}
