using System.Net;
using System.Net.Sockets;

namespace Moto.Testing;

/// <summary>
/// The smallest load balancer, for tests of several service instances: each new connection goes to
/// the next instance in turn, passing over one that refuses it; a connection whose instance dies is
/// closed, so the caller's next request opens a new one to an instance still alive.
/// </summary>
public sealed class TcpBalancer : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IReadOnlyList<Uri> backends;
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private int next;

    public TcpBalancer(IReadOnlyList<Uri> backends)
    {
        this.backends = backends;
        listener.Start();
        accepting = AcceptAsync();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient inbound;
            try
            {
                inbound = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = PipeAsync(inbound);
        }
    }

    private async Task PipeAsync(TcpClient inbound)
    {
        using (inbound)
        {
            using var outbound = await ConnectAnyAsync();
            if (outbound is null) return;
            var caller = inbound.GetStream();
            var instance = outbound.GetStream();
            // Either side closing ends both: the caller must not keep a connection to a dead instance.
            await Task.WhenAny(caller.CopyToAsync(instance, stop.Token), instance.CopyToAsync(caller, stop.Token));
        }
    }

    private async Task<TcpClient?> ConnectAnyAsync()
    {
        for (var tried = 0; tried < backends.Count; tried++)
        {
            var backend = backends[(int)((uint)Interlocked.Increment(ref next) % backends.Count)];
            var client = new TcpClient();
            try
            {
                await client.ConnectAsync(backend.Host, backend.Port, stop.Token);
                return client;
            }
            catch (SocketException)
            {
                client.Dispose();
            }
        }
        return null;
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        await accepting;
        stop.Dispose();
    }
}
