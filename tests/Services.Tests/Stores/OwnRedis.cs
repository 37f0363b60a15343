/*
 * Runs a redis-server child process on a loopback port that is picked once in the constructor and
 * kept, so Store stays the same across Kill and Start. Start returns only once the port accepts
 * connections, and Kill only once the process has exited, so the two can be called in turn.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Moto.Services.Tests.Stores;

/// <summary>A redis-server process of the test's own, on a free port, that the test may stop and start again.</summary>
public sealed class OwnRedis : IDisposable
{
    private Process? server;

    public OwnRedis()
    {
        // Port 0 lets the system choose a free port; the probe must stop before Start, or
        // redis-server could not bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Start();
    }

    public int Port { get; }

    public string Store => $"redis://127.0.0.1:{Port}";

    public void Start()
    {
        server = Process.Start(new ProcessStartInfo("redis-server", ["--bind", "127.0.0.1", "--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save", "", "--appendonly", "no"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Redirected output has to be read, or a full pipe would block the server; the lines
        // themselves are dropped.
        server.OutputDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!Answers())
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("redis-server did not start");
            Thread.Sleep(50);
        }
    }

    /// <summary>Kills the server outright, as a crash or a lost machine would.</summary>
    public void Kill()
    {
        server?.Kill();
        server?.WaitForExit();
        // Cleared so that Dispose after Kill does nothing.
        server = null;
    }

    private bool Answers()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, Port);
            return true;
        }
        catch (SocketException)
        {
            // A refused connection means the server is not listening yet, so Start polls again.
            return false;
        }
    }

    public void Dispose() => Kill();
}
