namespace Moto.Services;

/// <summary>The services a game starts inside its own process: loopback, default ports, no console output.</summary>
public static class EmbeddedServices
{
    public static async Task<(Uri Address, IAsyncDisposable Host)> StartAsync()
    {
        var host = await ServicesHost.StartAsync(new ServicesSettings(), quiet: true);
        return (host.Address, host);
    }
}
