using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Moto.Engine.Network;

namespace Moto.Bench;

/// <summary>
/// A full session of riders in separate headless game processes over loopback UDP: a host and its
/// clients, every bike ridden by the scripted rider (--bot). After a warm-up it measures the host's
/// upload, each client's download, players refused, stalls (a second in which a connected client
/// received nothing, or lost its session) and the host's world step.
/// </summary>
public sealed class SessionBenchmark : IBenchmark
{
    /// <summary>The session's cap, the host's own rider included.</summary>
    private const int Riders = NetworkManager.MaxSessionPlayers;
    private static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);

    public string Name => "session";

    public void Run(Report report)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "RodaAlta.dll");
        var data = Directory.CreateTempSubdirectory("rodaalta-session-").FullName;
        var port = FreeUdpPort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] Common(string profile) => ["--headless", "--bot", "--services", "off", "--data-dir", data, "--profile", profile];
        var runs = new List<SessionRun>();
        try
        {
            var host = new SessionRun(app, "host", [.. Common("host"), "--host", "--port", port]);
            runs.Add(host);
            WaitFor(() => host.Last is { Players: >= 1 }, JoinTimeout);
            for (var i = 1; i < Riders; i++)
                runs.Add(new SessionRun(app, $"bot{i}", [.. Common($"bot{i}"), "--join", $"127.0.0.1:{port}"]));
            var clients = runs.Skip(1).ToList();
            WaitFor(() => host.Last is { Players: Riders } || runs.Any(r => r.Exited), JoinTimeout);
            Thread.Sleep(WarmUp);
            var from = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            Thread.Sleep(Measured);
            var until = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

            var hostLines = Window(host, from, until);
            report.Figure($"session riders, host included (cap {Riders})", host.Last?.Players ?? 0, "players");
            report.Figure("session players refused or never joined", clients.Count(c => c.Last is not { Players: > 1 }), "players");
            report.Figure("session host upload, all clients", Rate(hostLines, s => s.Sent) / 1024, "KB/s");
            var downloads = clients.Select(c => Rate(Window(c, from, until), s => s.Received) / 1024).Order().ToList();
            report.Figure("session client download, lowest", downloads[0], "KB/s");
            report.Figure("session client download, median", downloads[downloads.Count / 2], "KB/s");
            report.Figure("session client download, highest", downloads[^1], "KB/s");
            report.Figure("session stalls (client-seconds with nothing received or no session)", clients.Sum(c => Stalls(c, from, until)), "");
            var steps = hostLines.Select(s => s.StepP95).Order().ToList();
            report.Figure("session host world step p95, median second", steps.Count > 0 ? steps[steps.Count / 2] : double.NaN, "ms");
            report.Figure("session host world step p95, worst second", steps.Count > 0 ? steps[^1] : double.NaN, "ms");
            var clientSteps = clients.SelectMany(c => Window(c, from, until)).Select(s => s.StepP95).Order().ToList();
            report.Figure("session client world step p95, median second of all clients", clientSteps.Count > 0 ? clientSteps[clientSteps.Count / 2] : double.NaN, "ms");
        }
        finally
        {
            foreach (var r in runs) r.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    private static List<SessionRun.Status> Window(SessionRun run, double from, double until) =>
        run.Lines.Where(s => s.At >= from && s.At <= until).ToList();

    /// <summary>Bytes per second between the window's first and last status lines.</summary>
    private static double Rate(List<SessionRun.Status> lines, Func<SessionRun.Status, long> bytes) =>
        lines.Count < 2 ? 0 : (bytes(lines[^1]) - bytes(lines[0])) / (lines[^1].At - lines[0].At);

    /// <summary>Seconds of the window a client received nothing, was out of the session, or printed no status at all.</summary>
    private static int Stalls(SessionRun run, double from, double until)
    {
        var lines = Window(run, from, until);
        var stalls = 0;
        var previous = lines.Count > 0 ? lines[0] : default;
        var expected = (int)Math.Round(until - from) - 1;
        foreach (var s in lines.Skip(1))
        {
            if (s.Received == previous.Received || s.Players <= 1) stalls++;
            previous = s;
        }
        return stalls + Math.Max(0, expected - (lines.Count - 1));
    }

    private static void WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < timeout) Thread.Sleep(200);
    }

    private static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
