using Moto.Contracts;

namespace Moto.Services;

/// <summary>Where the services listen and the limits they enforce; bound from configuration ("Services" section) or the command line.</summary>
public sealed class ServicesSettings
{
    /// <summary>Address both the HTTP API and the relay bind to. Loopback unless an operator opens it up.</summary>
    public string Address { get; set; } = "127.0.0.1";

    /// <summary>HTTP port of the API; 0 picks a free one.</summary>
    public int HttpPort { get; set; } = ServicesPorts.Http;

    /// <summary>UDP port of the relay data plane; 0 picks a free one.</summary>
    public int RelayPort { get; set; } = ServicesPorts.Relay;

    /// <summary>Host name that allocations tell clients to reach the relay at; defaults to <see cref="Address"/>.</summary>
    public string? PublicRelayHost { get; set; }

    /// <summary>Where lobbies, allocations and budgets live: "memory" (this process only) or redis://host:port, shared by every instance.</summary>
    public string Store { get; set; } = Moto.Services.Store.StoreAddress.Memory;

    /// <summary>Starts every key this deployment writes in a shared store.</summary>
    public string StorePrefix { get; set; } = "moto:";

    /// <summary>
    /// Key that signs sign-in tokens (base64, 32 bytes or more), the same on every instance behind one
    /// address so a token from one is good on all. Empty: a random key for this process alone. A secret:
    /// set it in configuration or the environment, never on the command line, and it is never logged.
    /// </summary>
    public string SigningKey { get; set; } = "";

    /// <summary>What this process serves: the API and a relay server, only the API, or only a relay server.</summary>
    public ServicesRole Role { get; set; } = ServicesRole.All;

    /// <summary>A relay server that has not renewed its entry in the shared store this long is taken for dead, and its allocations end.</summary>
    public TimeSpan RelayLifetime { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Requests a signed-in player may make per second, sustained.</summary>
    public int RequestsPerSecond { get; set; } = 20;

    /// <summary>Requests a player may make in a burst above the sustained rate.</summary>
    public int RequestBurst { get; set; } = 60;

    /// <summary>Sign-ins per second from one address, sustained.</summary>
    public int SignInsPerSecond { get; set; } = 5;

    /// <summary>Sign-ins one address may make at once: generous, so players behind one address all get in.</summary>
    public int SignInBurst { get; set; } = 100;

    /// <summary>Calls with a missing or bad token one address may make per second; they are counted, not free.</summary>
    public int FailedAuthPerSecond { get; set; } = 5;

    /// <summary>Calls with a missing or bad token one address may make at once.</summary>
    public int FailedAuthBurst { get; set; } = 20;

    /// <summary>Sign-in tokens stay valid this long.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>A lobby without heartbeat this long is no longer listed.</summary>
    public TimeSpan LobbyHiddenAfter { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A lobby without heartbeat this long is removed.</summary>
    public TimeSpan LobbyRemovedAfter { get; set; } = TimeSpan.FromSeconds(120);

    /// <summary>An allocation whose host never connects to the relay expires after this long.</summary>
    public TimeSpan AllocationConnectTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>A member that joined a lobby but has not reached its host through the relay this long loses the seat.</summary>
    public TimeSpan LobbySeatTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>A join allocation that is not connected to the relay this long expires.</summary>
    public TimeSpan JoinConnectTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Cap on open lobbies, so one misbehaving client can't fill memory.</summary>
    public int MaxLobbies { get; set; } = 10_000;

    /// <summary>Open lobbies one address range (IPv4 /24, IPv6 /48) may hold: a share of the cap, never all of it.</summary>
    public int MaxLobbiesPerRange { get; set; } = 500;

    /// <summary>Cap on live relay allocations.</summary>
    public int MaxAllocations { get; set; } = 10_000;

    /// <summary>Live relay allocations one address range may hold.</summary>
    public int MaxAllocationsPerRange { get; set; } = 500;

    /// <summary>Bytes per second the relay forwards for one connection (a host gets this per connected client).</summary>
    public int RelayBytesPerSecond { get; set; } = 512 * 1024;

    /// <summary>Bytes one connection may send at once above its sustained rate.</summary>
    public int RelayBurstBytes { get; set; } = 1024 * 1024;
}
