using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Moto.Services.Auth;
using Moto.Services.Http;
using Moto.Services.Lobbies;
using Moto.Services.Relay;

namespace Moto.Services;

/// <summary>
/// The running services: the HTTP API on Kestrel and the UDP relay. The same host serves the
/// standalone server and the instance a game embeds in its own process.
/// </summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly RelayServer relay;

    private ServicesHost(WebApplication app, RelayServer relay, Uri address)
    {
        this.app = app;
        this.relay = relay;
        Address = address;
    }

    /// <summary>Base address of the HTTP API, with the port actually bound.</summary>
    public Uri Address { get; }

    public int RelayPort => relay.Port;

    /// <summary>Binds both ports and starts serving. A port already taken fails here, before anything runs.</summary>
    public static async Task<ServicesHost> StartAsync(ServicesSettings settings, TimeProvider? clock = null, bool quiet = false)
    {
        clock ??= TimeProvider.System;
        var address = IPAddress.Parse(settings.Address);
        var allocations = new AllocationStore(settings, clock);
        var relay = new RelayServer(allocations);
        relay.Start(address, settings.RelayPort);
        allocations.RelayEndpoint = (settings.PublicRelayHost ?? settings.Address, relay.Port);
        try
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.WebHost.ConfigureKestrel(k => k.Listen(address, settings.HttpPort));
            builder.Services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = true);
            builder.Logging.ClearProviders();
            if (!quiet) builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);

            var app = builder.Build();
            var tokens = new TokenService(clock, settings.TokenLifetime);
            app.UseServiceErrors();
            app.UseSignedInCallers(tokens, new RateLimiter(clock, settings.RequestsPerSecond, settings.RequestBurst));
            ServicesApi.Map(app, tokens, new LobbyStore(settings, clock), allocations);
            await app.StartAsync();

            var bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            return new ServicesHost(app, relay, new Uri(bound.Replace("[::]", settings.Address, StringComparison.Ordinal) + "/"));
        }
        catch
        {
            relay.Dispose();
            throw;
        }
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        relay.Dispose();
    }
}
