using System.Net.Http.Json;
using Moto.Contracts;

namespace Moto.Engine.OnlineServices;

/// <summary>
/// Finds the online services from the "--services" setting: an http(s) address as given, "off" for
/// none, or "embedded": an instance already answering on this machine's loopback port (another game
/// started it), else one started inside this process.
/// </summary>
public static class ServicesLocator
{
    /// <param name="setting">"embedded", "off" or an http(s) address.</param>
    /// <param name="startEmbedded">Starts services in this process on the loopback port; throws when the port is taken.</param>
    public static async Task<ServicesLocation> LocateAsync(
        string setting, Func<Task<(Uri Address, IAsyncDisposable Host)>> startEmbedded, int port = ServicesPorts.Http)
    {
        if (setting == "off") return new ServicesLocation(null, null, "online services off");
        if (setting != "embedded")
        {
            if (!Uri.TryCreate(setting, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                throw new ArgumentException($"services must be an http(s) address, 'embedded' or 'off', not '{setting}'", nameof(setting));
            return new ServicesLocation(uri, null, "online services at " + uri);
        }
        var loopback = new Uri($"http://127.0.0.1:{port}/");
        if (await AnswersAsync(loopback)) return new ServicesLocation(loopback, null, "online services of another game on " + loopback);
        try
        {
            var (address, host) = await startEmbedded();
            return new ServicesLocation(address, host, "online services started in this game on " + address);
        }
        catch (Exception)
        {
            // Another game may have taken the port between our probe and our start: use its instance.
            if (!await AnswersAsync(loopback)) throw;
            return new ServicesLocation(loopback, null, "online services of another game on " + loopback);
        }
    }

    /// <summary>True when our services answer at the address (anything else on the port does not count).</summary>
    public static async Task<bool> AnswersAsync(Uri address)
    {
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(1) };
        try
        {
            var health = await http.GetFromJsonAsync<Health>("health", ServicesHttp.Json);
            return health?.Service == Health.Name;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException or NotSupportedException)
        {
            return false;
        }
    }
}
