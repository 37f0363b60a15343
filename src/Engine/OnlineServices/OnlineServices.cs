namespace Moto.Engine.OnlineServices;

/// <summary>
/// The online services as the game calls them: sign-in, lobbies and relay allocations. Awaited on
/// the main loop, results resume there when a main-thread context is given. With no address (services
/// off) every call fails with its service's exception.
/// </summary>
public sealed class OnlineServices : IDisposable
{
    private readonly HttpClient? client;
    private readonly ServicesHttp http;

    /// <param name="address">Base address of the services, or null when they are off.</param>
    /// <param name="credential">The profile's secret; the same secret always signs in as the same player. Never logged.</param>
    /// <param name="mainThread">Where results resume; usually <see cref="MainThreadDispatcher.Context"/>.</param>
    /// <param name="revive">Called when the address can't be reached; true when the services answer there again.</param>
    public OnlineServices(Uri? address, string credential, MainThreadContext? mainThread = null, Func<Task<bool>>? revive = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(credential);
        if (address is not null) client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
        Address = address;
        http = new ServicesHttp(client, credential, mainThread, revive);
        Authentication = new AuthenticationService(http);
        Lobbies = new LobbyService(http);
        Relay = new RelayService(http);
    }

    public Uri? Address { get; }
    public AuthenticationService Authentication { get; }
    public LobbyService Lobbies { get; }
    public RelayService Relay { get; }

    /// <summary>Checks the services answer; fails like a sign-in when they are off or unreachable.</summary>
    public Task InitializeAsync() => http.InitializeAsync();

    /// <summary>A fresh profile credential: 32 random bytes, URL-safe. The game keeps it with the profile.</summary>
    public static string NewCredential() =>
        Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public void Dispose() => client?.Dispose();
}
