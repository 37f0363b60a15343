using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Testing;

/// <summary>
/// A host and any number of clients in one process over the in-memory wire, stepped together on
/// one fake clock. Every peer gets the same scene and network set-up, so a test reads as what the
/// players do: host, join, spawn, run until something holds.
/// </summary>
public sealed class LocalSession : IDisposable
{
    public const double DefaultFrame = 1.0 / 60;

    private readonly List<LocalPeer> peers = new();
    private readonly Action<World>? scene;
    private readonly Action<NetworkManager>? network;
    private readonly int? seed;
    private double now;

    /// <param name="scene">Builds each peer's scene objects before its network manager exists.</param>
    /// <param name="network">Registers templates and settings on each peer's new network manager.</param>
    /// <param name="frame">Seconds of one step on every peer.</param>
    /// <param name="seed">Every peer's random seed; by default each peer's place in the session.</param>
    public LocalSession(Action<World>? scene = null, Action<NetworkManager>? network = null, double frame = DefaultFrame, int? seed = null)
    {
        this.scene = scene;
        this.network = network;
        this.seed = seed;
        Frame = frame;
        Network = new InMemoryNetwork(() => now);
    }

    public InMemoryNetwork Network { get; }

    public double Frame { get; }

    public IReadOnlyList<LocalPeer> Peers => peers;

    /// <summary>The peer that <see cref="StartHost"/> started.</summary>
    public LocalPeer Host => host ?? throw new InvalidOperationException("No host was started.");

    private LocalPeer? host;

    /// <summary>A peer that neither hosts nor joins yet.</summary>
    /// <param name="seed">Its world's random seed, if not the session's.</param>
    /// <param name="scene">More of this peer's scene, after the session-wide part.</param>
    public LocalPeer AddPeer(int? seed = null, Action<World>? scene = null)
    {
        var world = new World(seed ?? this.seed ?? peers.Count + 1);
        using var _ = world.MakeCurrent();
        this.scene?.Invoke(world);
        scene?.Invoke(world);
        var holder = world.CreateObject("NetworkManager");
        var transport = holder.AddComponent<InMemoryTransport>();
        transport.Network = Network;
        var manager = holder.AddComponent<NetworkManager>();
        network?.Invoke(manager);
        var peer = new LocalPeer(world, manager, transport);
        peers.Add(peer);
        return peer;
    }

    /// <summary>Starts the host, then runs <paramref name="frames"/> frames.</summary>
    public LocalPeer StartHost(int frames = 0, int? seed = null, Action<World>? scene = null)
    {
        if (host is not null) throw new InvalidOperationException("The session has a host already.");
        var peer = AddPeer(seed, scene);
        if (!peer.Manager.StartHost()) throw new InvalidOperationException("The host did not start.");
        host = peer;
        Step(frames);
        return peer;
    }

    /// <summary>A client that has joined the host: it connects and runs <paramref name="frames"/> frames to be welcomed.</summary>
    public LocalPeer Join(int frames = 3, int? seed = null, Action<World>? scene = null)
    {
        var peer = AddPeer(seed, scene);
        if (!peer.Manager.StartClient()) throw new InvalidOperationException("The client did not start.");
        Step(frames);
        if (!peer.Manager.IsConnectedClient)
            throw new InvalidOperationException($"The client was not welcomed within {frames} frames.");
        return peer;
    }

    /// <summary>Advances the clock and every peer by one frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            now += Frame;
            foreach (var p in peers) p.World.Step(Frame);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; whether it came.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The host spawns the template as the given client's player object, then every peer runs <paramref name="frames"/> frames.</summary>
    public GameObject Spawn(Template template, ulong owner, Vector3 position = default, bool destroyWithScene = true, int frames = 2)
    {
        GameObject go;
        using (Host.World.MakeCurrent())
        {
            go = Host.Manager.InstantiateNetworked(template, position, Quaternion.Identity);
            go.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(owner, destroyWithScene);
        }
        Step(frames);
        return go;
    }

    public void Dispose()
    {
        foreach (var p in peers) p.World.Dispose();
    }
}
