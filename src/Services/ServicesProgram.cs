using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Moto.Services;

/// <summary>
/// The standalone server: `dotnet run --project src/Services -- [--address A] [--http-port N] [--relay-port N]
/// [--public-relay-host H] [--store memory|redis://host:port] [--role all|api|relay]`. The signing key is read
/// from configuration or MOTO_SERVICES_SIGNINGKEY only.
/// </summary>
public static class ServicesProgram
{
    private static readonly Dictionary<string, string> Switches = new()
    {
        ["--address"] = nameof(ServicesSettings.Address),
        ["--http-port"] = nameof(ServicesSettings.HttpPort),
        ["--relay-port"] = nameof(ServicesSettings.RelayPort),
        ["--public-relay-host"] = nameof(ServicesSettings.PublicRelayHost),
        ["--store"] = nameof(ServicesSettings.Store),
        ["--role"] = nameof(ServicesSettings.Role),
    };

    public static async Task<int> Main(string[] args)
    {
        ServicesSettings settings;
        try
        {
            settings = Settings(args);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            await Console.Error.WriteLineAsync("services: " + e.Message);
            return 2;
        }
        await using var host = await ServicesHost.StartAsync(settings);
        LiteNetLib.NetDebug.Logger ??= new Relay.TransportLog(
            host.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Moto.Services.Relay"), host.Services.GetRequiredService<TimeProvider>());
        Console.WriteLine($"services: api {host.Address} relay udp {settings.Address}:{host.RelayPort} store {StoreName(settings.Store)} role {settings.Role.ToString().ToLowerInvariant()}");
        await host.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>Settings from appsettings.json, MOTO_SERVICES_* variables, then the command line.</summary>
    public static ServicesSettings Settings(string[] args)
    {
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("MOTO_SERVICES_")
            .AddCommandLine(args, Switches)
            .Build();
        var settings = new ServicesSettings();
        configuration.Bind(settings, o => o.ErrorOnUnknownConfiguration = false);
        if (!System.Net.IPAddress.TryParse(settings.Address, out _)) throw new FormatException($"'{settings.Address}' is not an IP address");
        Auth.TokenService.KeyOf(settings.SigningKey);
        if (Store.StoreAddress.IsShared(settings.Store))
        {
            Store.StoreAddress.Options(settings.Store);
            // Instances with keys of their own would refuse each other's tokens.
            if (settings.SigningKey.Length == 0)
                throw new FormatException("a shared store needs the same signing key on every instance: set SigningKey or MOTO_SERVICES_SIGNINGKEY");
        }
        return settings;
    }

    /// <summary>The store's address without a password, for the start-up line.</summary>
    private static string StoreName(string store) =>
        Uri.TryCreate(store, UriKind.Absolute, out var uri) ? $"{uri.Scheme}://{uri.Host}:{uri.Port}" : store;
}
