using System.Diagnostics;

namespace Moto.Services.Tests.Stores;

/// <summary>The standalone services in a process of their own, which a test can kill outright.</summary>
public sealed class ServicesProcess : IDisposable
{
    private readonly Process process;

    private ServicesProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts one on free ports with the given role and settings (as MOTO_SERVICES_* variables), once it says where it listens.</summary>
    public static async Task<ServicesProcess> StartAsync(string role, IReadOnlyDictionary<string, string> settings)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Moto.Services.dll"), "--http-port", "0", "--relay-port", "0", "--role", role])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in settings) start.Environment["MOTO_SERVICES_" + name] = value;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            // "services: api http://127.0.0.1:PORT/ relay udp ..."
            var words = line.Split(' ');
            if (words is ["services:", "api", var address, ..]) return new ServicesProcess(process, new Uri(address));
        }
        throw new InvalidOperationException("the services process ended before it listened");
    }

    /// <summary>SIGKILL: the process gets no chance to hand anything on.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
