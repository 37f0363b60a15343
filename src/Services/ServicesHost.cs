using System.Net;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authorization;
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
using Moto.Services.Store;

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

    /// <summary>The stores, clock and limits of this instance.</summary>
    public IServiceProvider Services => app.Services;

    /// <summary>Binds both ports and starts serving. A port already taken fails here, before anything runs.</summary>
    public static Task<ServicesHost> StartAsync(ServicesSettings settings, TimeProvider? clock = null, bool quiet = false) =>
        StartAsync(settings, clock, quiet, moreRoutes: null);

    /// <param name="moreRoutes">Routes a test adds beside the real ones.</param>
    internal static async Task<ServicesHost> StartAsync(ServicesSettings settings, TimeProvider? clock, bool quiet, Action<WebApplication>? moreRoutes)
    {
        var address = IPAddress.Parse(settings.Address);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(address, settings.HttpPort);
            k.Limits.MaxRequestBodySize = BodyLimit.Default;
        });
        builder.Logging.ClearProviders();
        if (!quiet) builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        AddServices(builder.Services, settings, clock ?? TimeProvider.System);
        var app = builder.Build();

        var relay = app.Services.GetRequiredService<RelayServer>();
        try
        {
            if (settings.Role != ServicesRole.Api)
            {
                relay.Start(address, settings.RelayPort);
                app.Services.GetRequiredService<IAllocationStore>().Register(new RelayEndpoint(relay.Id, settings.PublicRelayHost ?? settings.Address, relay.Port));
            }
            app.UseServiceErrors();
            app.UseRouting();
            app.UseAuthentication();
            // Before authorisation, so a call with a bad token still spends its address's budget.
            app.UseRateLimiter();
            app.UseAuthorization();
            ServicesApi.Map(app, settings.Role);
            moreRoutes?.Invoke(app);
            await app.StartAsync();

            var bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            return new ServicesHost(app, relay, new Uri(bound.Replace("[::]", settings.Address, StringComparison.Ordinal) + "/"));
        }
        catch
        {
            relay.Dispose();
            await app.DisposeAsync();
            throw;
        }
    }

    private static void AddServices(IServiceCollection services, ServicesSettings settings, TimeProvider clock)
    {
        services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = true);
        // A number is a JSON number: "4" in quotes is refused, not read as 4.
        services.ConfigureHttpJsonOptions(o => o.SerializerOptions.NumberHandling = JsonNumberHandling.Strict);
        services.AddSingleton(settings);
        services.AddSingleton(clock);
        services.AddSingleton<TokenService>();
        if (StoreAddress.IsShared(settings.Store))
        {
            services.AddSingleton<RedisState>();
            services.AddSingleton<StoreBudgets>();
            services.AddSingleton<ILobbyStore, RedisLobbyStore>();
            services.AddSingleton<IAllocationStore, RedisAllocationStore>();
        }
        else
        {
            services.AddSingleton<ILobbyStore, MemoryLobbyStore>();
            services.AddSingleton<IAllocationStore, MemoryAllocationStore>();
        }
        services.AddSingleton<RelayServer>();
        services.AddAuthentication(TokenAuthentication.SchemeName)
            .AddScheme<AuthenticationSchemeOptions, TokenAuthentication>(TokenAuthentication.SchemeName, null);
        // A route nobody marked open needs a signed-in player, so a new route is never open by accident.
        services.AddAuthorizationBuilder().SetFallbackPolicy(new AuthorizationPolicyBuilder().RequireAuthenticatedUser().Build());
        services.AddServiceRateLimits(settings);
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        relay.Dispose();
    }
}
