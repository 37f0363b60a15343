using System.Diagnostics;
using LiteNetLib;
using Moto.Engine.OnlineServices;
using Moto.Services;

namespace Moto.Bench;

/// <summary>
/// Datagrams per second that the relay forwards from a client to its host, and the round trip
/// client → relay → host → relay → client (two relay hops each way of the echo).
/// </summary>
public sealed class RelayBenchmark : IBenchmark
{
    private const int Burst = 200;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(3);

    public string Name => "relay";

    public void Run(Report report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(Report report)
    {
        // The per-connection bandwidth cap would be all this measures: lift it, as the lobby figures lift the request budget.
        var settings = new ServicesSettings { HttpPort = 0, RelayPort = 0, RelayBytesPerSecond = int.MaxValue, RelayBurstBytes = int.MaxValue };
        await using var services = await ServicesHost.StartAsync(settings, quiet: true);
        using var owner = new OnlineServices(services.Address, OnlineServices.NewCredential());
        using var joiner = new OnlineServices(services.Address, OnlineServices.NewCredential());
        await owner.Authentication.SignInAnonymouslyAsync();
        await joiner.Authentication.SignInAnonymouslyAsync();
        var allocation = await owner.Relay.CreateAllocationAsync(4);
        var code = await owner.Relay.GetJoinCodeAsync(allocation.AllocationId);

        using var host = new RelayClient(new RelayServerData(allocation, "dtls"));
        host.Connect();
        Until(() => host.IsConnected, host);
        using var client = new RelayClient(new RelayServerData(await joiner.Relay.JoinAllocationAsync(code), "dtls"));
        var joined = false;
        host.PeerConnected += _ => joined = true;
        client.Connect();
        Until(() => client.IsConnected && joined, host, client);

        long received = 0;
        var echo = false;
        host.Received += (peer, payload, _) =>
        {
            received++;
            if (!echo) return;
            host.Send(peer, payload, DeliveryMethod.Unreliable);
            host.Flush();
        };
        var payload = new byte[64];

        // Throughput: keep a bounded number in flight so loss on a loaded machine doesn't stall the count.
        var end = Stopwatch.GetTimestamp() + (long)(Duration.TotalSeconds * Stopwatch.Frequency);
        long sent = 0;
        while (Stopwatch.GetTimestamp() < end)
        {
            if (sent - received < Burst * 4)
            {
                for (var i = 0; i < Burst; i++) client.Send(RelayClient.HostPeer, payload, DeliveryMethod.Unreliable);
                client.Flush();
                sent += Burst;
            }
            host.Poll();
            client.Poll();
        }
        var forwarded = received;
        // What is still in flight arrives now: only what never comes counts as lost.
        Drain(() => received, host, client);
        report.Figure("relay datagrams forwarded per second", forwarded / Duration.TotalSeconds, "1/s");
        report.Figure("relay datagrams lost (after draining)", sent - received, "");

        echo = true;
        var back = false;
        client.Received += (_, _, _) => back = true;
        // Every trip counts, slow ones too; only an echo that never comes back within a second is lost.
        var trips = new List<double>();
        var echoesLost = 0;
        for (var i = 0; i < 500; i++)
        {
            back = false;
            var start = Stopwatch.GetTimestamp();
            client.Send(RelayClient.HostPeer, payload, DeliveryMethod.Unreliable);
            client.Flush();
            var limit = start + Stopwatch.Frequency;
            while (!back && Stopwatch.GetTimestamp() < limit)
            {
                host.Poll();
                client.Poll();
            }
            if (back) trips.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            else echoesLost++;
        }
        trips.Sort();
        report.Figure("relay echo round trip p50 (two relay hops)", trips[trips.Count / 2], "ms");
        report.Figure("relay echo round trip p99 (two relay hops)", trips[(int)(trips.Count * 0.99)], "ms");
        report.Figure("relay echo round trip max", trips[^1], "ms");
        report.Figure("relay echoes lost (no answer within 1 s)", echoesLost, "of 500");
    }

    /// <summary>Polls until the count stops growing for a quarter second (at most 3 s).</summary>
    private static void Drain(Func<long> count, params RelayClient[] clients)
    {
        var deadline = Stopwatch.GetTimestamp() + 3 * Stopwatch.Frequency;
        var last = count();
        var quietSince = Stopwatch.GetTimestamp();
        while (Stopwatch.GetTimestamp() < deadline && Stopwatch.GetElapsedTime(quietSince) < TimeSpan.FromMilliseconds(250))
        {
            foreach (var c in clients) c.Poll();
            if (count() != last)
            {
                last = count();
                quietSince = Stopwatch.GetTimestamp();
            }
        }
    }

    private static void Until(Func<bool> done, params RelayClient[] clients)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("relay did not connect");
            foreach (var c in clients) c.Poll();
            Thread.Sleep(1);
        }
    }
}
