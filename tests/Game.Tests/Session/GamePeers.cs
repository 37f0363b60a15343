using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Game.Common;

namespace Moto.Game.Tests.Session;

/// <summary>
/// A host and clients of the game's session objects in one process, over the in-memory wire: each
/// peer has the spawn points, the session player template and the placeholder bike.
/// </summary>
public sealed class GamePeers : IDisposable
{
    private readonly List<Peer> peers = new();
    private double now;

    public GamePeers(int spawnPoints = 3)
    {
        SpawnPointCount = spawnPoints;
        Network = new InMemoryNetwork(() => now);
    }

    public int SpawnPointCount { get; }

    public InMemoryNetwork Network { get; }

    public Peer AddPeer(int bikeId = 0, int seed = 1)
    {
        var world = new World(seed);
        using var _ = world.MakeCurrent();
        Preferences.Current.SetInt(SavedKeys.BikeId, bikeId);
        for (var i = 0; i < SpawnPointCount; i++)
        {
            var point = world.CreateObject($"Spawner {i}");
            point.Tag = Tags.Spawner;
            point.Transform.Position = new Vector3(0f, 0f, 10f * i);
        }
        var holder = world.CreateObject("NetworkManager");
        holder.AddComponent<InMemoryTransport>().Network = Network;
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(PlaceholderBikeTemplate.SessionPlayer);
        manager.RegisterTemplate(PlaceholderBikeTemplate.Template);
        manager.PlayerTemplate = PlaceholderBikeTemplate.SessionPlayer;
        var peer = new Peer(world, manager, new LogCapture(world.Log));
        peers.Add(peer);
        return peer;
    }

    public Peer Host(int bikeId = 0, int seed = 1)
    {
        var host = AddPeer(bikeId, seed);
        Assert.True(host.Manager.StartHost());
        Step(2);
        return host;
    }

    public Peer Join(int bikeId = 0, int seed = 1)
    {
        var peer = AddPeer(bikeId, seed);
        Assert.True(peer.Manager.StartClient());
        Step(4);
        return peer;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            now += 1.0 / 60;
            foreach (var p in peers) p.World.Step(1.0 / 60);
        }
    }

    public void Dispose()
    {
        foreach (var p in peers) p.World.Dispose();
    }

    public sealed record Peer(World World, NetworkManager Manager, LogCapture Log)
    {
        public List<GameObject> Bikes => World.FindObjectsWithTag(Tags.Bike);

        public GameObject? BikeOf(ulong client) =>
            Bikes.FirstOrDefault(b => b.GetComponent<NetworkObject>()!.OwnerClientId == client);
    }
}
