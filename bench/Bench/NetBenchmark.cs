/*
 * Reports three network costs one after another: traffic per bike, the host's time and allocation
 * per tick, and the time a client takes to join. Traffic comes from RemoteBikeTraffic, while the
 * other two build their own worlds through Peer and step them by hand on the calling thread.
 * HostTick uses real UDP sockets and real waiting; JoinMilliseconds uses an in-memory network
 * whose clock moves only when its loop advances it. Both start the host before any client.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Bench;

/// <summary>
/// Bytes a peer receives per second for one remote game bike at the 30 Hz network tick, ridden and
/// parked, beside sending every value and the whole transform each tick; and the host's time per
/// tick with 16 clients riding a light bench bike over loopback UDP; and how a client's join grows with the objects the
/// scene placed (each comes in its own message).
/// </summary>
public sealed class NetBenchmark : IBenchmark
{
    private const double Frame = 1.0 / 60;
    private const int Clients = 16;
    private const int SceneObjects = 1000;

    /// <summary>
    /// Shared by each peer built here, as Peer registers this template with every manager.
    /// NetBenchRider looks up NetBenchBike on its own object, so the two belong together.
    /// </summary>
    private static readonly Template Bike = new("NetBenchBike", root =>
    {
        root.AddComponent<NetworkObject>();
        root.AddComponent<NetworkTransform>();
        root.AddComponent<NetBenchBike>();
        root.AddComponent<NetBenchRider>();
    });

    public string Name => "net";

    public void Run(Report report)
    {
        var riding = RemoteBikeTraffic.PerSecond(riding: true);
        var parked = RemoteBikeTraffic.PerSecond(riding: false);
        report.Figure("game bike ridden by the bot, received per remote bike, 30 Hz", riding.Received, "B/s");
        report.Figure("game bike ridden by the bot, every value and the full pose each tick", riding.Naive, "B/s");
        report.Figure("game bike parked, received per remote bike", parked.Received, "B/s");
        report.Figure("game bike parked, every value and the full pose each tick", parked.Naive, "B/s");
        var (tickMs, allocated) = HostTick();
        report.Figure($"host time per tick, {Clients} clients riding over loopback", tickMs, "ms");
        report.Figure("host allocation per frame", allocated, "B");
        var small = JoinMilliseconds(SceneObjects);
        var large = JoinMilliseconds(SceneObjects * 4);
        report.Figure($"client join, {SceneObjects} scene objects", small, "ms");
        report.Figure($"client join, {SceneObjects * 4} scene objects", large, "ms");
        // Near 1 means the join grows linearly: 10 ms for 1x and 40 ms for 4x gives 40 / 4 / 10 =
        // 1, while 80 ms would give 2.
        report.Figure("join cost per scene object, 4x objects / 1x", large / 4 / small, "x");
    }

    /// <summary>Real time of the client's frames from its start until it holds every scene object (best of 3).</summary>
    private static double JoinMilliseconds(int sceneObjects)
    {
        var best = double.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // The network reads this variable through the lambda, so adding Frame in the loop
            // below is what moves its clock.
            double now = 0;
            var network = new InMemoryNetwork(() => now);
            var host = Peer(t => t.AddComponent<InMemoryTransport>().Network = network);
            var client = Peer(t => t.AddComponent<InMemoryTransport>().Network = network);
            // Both peers place the same objects under the same names before either starts, as if
            // each had loaded the same scene.
            foreach (var peer in new[] { host, client })
                using (peer.World.MakeCurrent())
                    for (var i = 0; i < sceneObjects; i++) peer.World.CreateObject("placed " + i).AddComponent<NetworkObject>();
            host.Manager.StartHost();
            client.Manager.StartClient();
            var clientTime = new Stopwatch();
            // Ends as soon as the client holds the objects, or after 600 frames, which is 10
            // simulated seconds.
            for (var frame = 0; frame < 600 && client.Manager.SpawnedObjects.Count < sceneObjects; frame++)
            {
                now += Frame;
                host.World.Step(Frame);
                // The stopwatch runs only around the client's step and adds up over the frames, so
                // the host's work stays out of the figure.
                clientTime.Start();
                client.World.Step(Frame);
                clientTime.Stop();
            }
            best = Math.Min(best, clientTime.Elapsed.TotalMilliseconds);
            host.World.Dispose();
            client.World.Dispose();
        }
        return best;
    }

    /// <summary>
    /// Times the host's step alone, in rounds of 60 frames, and returns the median round's cost per
    /// tick with the mean allocation per frame.
    /// </summary>
    private static (double TickMs, double AllocatedPerFrame) HostTick()
    {
        var port = FreeUdpPort();
        var host = Peer(t => t.AddComponent<UdpTransport>().SetConnectionData(UdpTransport.DefaultAddress, (ushort)port), bikePerPlayer: true);
        // The host counts as a player too, so 16 clients need 17 places; the wait below looks for
        // the same 17.
        host.Manager.MaxPlayers = Clients + 1;
        host.Manager.StartHost();
        var clients = new List<(World World, NetworkManager Manager)>();
        for (var i = 0; i < Clients; i++)
        {
            var c = Peer(t => t.AddComponent<UdpTransport>().SetConnectionData(UdpTransport.DefaultAddress, (ushort)port), bikePerPlayer: true);
            c.Manager.StartClient();
            clients.Add(c);
        }
        var all = clients.Select(c => c.World).Prepend(host.World).ToArray();
        var wait = Stopwatch.StartNew();
        // Connecting runs over real sockets, so each pass sleeps a little to let datagrams arrive,
        // for at most 20 s of real time.
        while (host.Manager.PlayerCount < Clients + 1 && wait.Elapsed < TimeSpan.FromSeconds(20))
        {
            foreach (var w in all) w.Step(Frame);
            Thread.Sleep(1);
        }
        var ticks = 0;
        host.Manager.NetworkTick += () => ticks++;
        var samples = new List<double>();
        var hostTime = new Stopwatch();
        long allocated = 0;
        var frames = 0;
        // Round 0 warms up and is left out of both figures, which leaves eight samples.
        for (var round = 0; round < 9; round++)
        {
            hostTime.Reset();
            var startTicks = ticks;
            for (var i = 0; i < 60; i++)
            {
                // Clients step first and the sleep gives their datagrams time to arrive, so the
                // host finds traffic waiting when its timed step begins.
                foreach (var c in clients) c.World.Step(Frame);
                Thread.Sleep(1);
                // The counter covers the current thread only and is read after the clients have
                // stepped, so their allocations are not charged to the host.
                var before = GC.GetAllocatedBytesForCurrentThread();
                hostTime.Start();
                host.World.Step(Frame);
                hostTime.Stop();
                if (round > 0)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    frames++;
                }
            }
            // Every host frame does the receive; only tick frames send: charge all of it to the ticks.
            if (round > 0) samples.Add(hostTime.Elapsed.TotalMilliseconds / Math.Max(1, ticks - startTicks));
        }
        foreach (var w in all) w.Dispose();
        samples.Sort();
        // With eight sorted samples index 4 is the fifth smallest, the upper of the two middle
        // ones.
        return (samples[samples.Count / 2], (double)allocated / Math.Max(1, frames));
    }

    /// <summary>
    /// The world stays current until this method returns, which covers creating the holder and its
    /// components. The transport is added before the manager, and starting is left to the caller,
    /// who may still set limits first.
    /// </summary>
    private static (World World, NetworkManager Manager) Peer(Action<GameObject> addTransport, bool bikePerPlayer = false)
    {
        var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        var holder = world.CreateObject("NetworkManager");
        addTransport(holder);
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(Bike);
        if (bikePerPlayer) manager.PlayerTemplate = Bike;
        return (world, manager);
    }

    private static int FreeUdpPort()
    {
        // Port 0 makes the system pick a free port. The probe closes on return, after the number
        // is read, so the host's transport can bind it.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
