using System.Security.Cryptography;
using Moto.Contracts.Relay;
using Moto.Services.Store;
using StackExchange.Redis;

namespace Moto.Services.Relay;

/// <summary>
/// Relay allocations in the shared store, for every service instance and every relay server. Each
/// relay server renews its entry every few seconds; a new allocation goes to the live one with the
/// fewest allocations and names it, and a relay server whose entry lapses takes its allocations
/// with it. An allocation that ends while connected is announced on a channel every relay hears.
/// </summary>
public sealed class RedisAllocationStore : IAllocationStore, IDisposable
{
    private readonly RedisState store;
    private readonly ServicesSettings settings;
    private readonly TimeProvider clock;
    private readonly RedisChannel ended;
    private readonly List<RelayEndpoint> served = [];
    private readonly Timer renew;

    public RedisAllocationStore(RedisState store, ServicesSettings settings, TimeProvider clock)
    {
        this.store = store;
        this.settings = settings;
        this.clock = clock;
        ended = RedisChannel.Literal(store.Prefix + "ended");
        // Not waited for: the client keeps the subscription and makes it again on every reconnect, so a
        // start-up that finds the store slow or away still hears of ended allocations once it answers.
        _ = store.Subscriber.SubscribeAsync(ended, (_, message) =>
        {
            if (Guid.TryParseExact((string?)message, "N", out var id)) Ended?.Invoke(id);
        }).ContinueWith(subscribing => subscribing.Exception, TaskContinuationOptions.OnlyOnFaulted);
        // Renewed five times a lifetime, so one late renewal never looks like a death.
        var every = settings.RelayLifetime / 5;
        renew = new Timer(_ => RenewAll(), null, every, every);
    }

    public event Action<Guid>? Ended;

    public void Register(RelayEndpoint relay)
    {
        lock (served) served.Add(relay);
        Renew(relay);
    }

    public async Task<AllocationView> CreateAsync(string playerId, string range, CreateAllocationRequest request)
    {
        AllocationRules.Check(request);
        var id = Guid.NewGuid();
        var key = RandomNumberGenerator.GetBytes(RelayWire.KeyLength);
        var reply = (RedisResult[])(await Run(RedisAllocationScripts.Create, Id(id), playerId, request.MaxConnections, Convert.ToBase64String(key),
            range, settings.MaxAllocations, settings.MaxAllocationsPerRange))!;
        return (string?)reply[0] switch
        {
            "ok" => AllocationRules.View(id, key, null, Endpoint(reply, 1)),
            "full" => throw AllocationRules.Full(),
            "range" => throw AllocationRules.RangeFull(),
            _ => throw AllocationRules.NoRelay(),
        };
    }

    public async Task<JoinCodeView> JoinCodeAsync(string playerId, string allocationId)
    {
        if (!Guid.TryParseExact(allocationId, "N", out var id)) throw AllocationRules.NotFound();
        while (true)
        {
            var reply = (RedisResult[])(await Run(RedisAllocationScripts.JoinCode, playerId, Id(id), AllocationRules.NewJoinCode()))!;
            switch ((string?)reply[0])
            {
                case "ok": return new JoinCodeView((string)reply[1]!);
                case "missing": throw AllocationRules.NotFound();
                case "forbidden": throw AllocationRules.NotHost();
            }
        }
    }

    public async Task<AllocationView> JoinAsync(string playerId, string joinCode)
    {
        var joinId = Guid.NewGuid();
        var key = RandomNumberGenerator.GetBytes(RelayWire.KeyLength);
        var reply = (RedisResult[])(await Run(RedisAllocationScripts.Join, playerId, AllocationRules.NormalCode(joinCode), Id(joinId),
            Convert.ToBase64String(key)))!;
        return (string?)reply[0] switch
        {
            "ok" => AllocationRules.View(joinId, key, Guid.ParseExact((string)reply[1]!, "N"), Endpoint(reply, 2)),
            "missing" => throw AllocationRules.CodeNotFound(),
            _ => throw AllocationRules.AllocationFull(),
        };
    }

    public Admission? Admit(ReadOnlySpan<byte> connect, string relayId, Func<Guid, bool> hostConnected, out string refusal)
    {
        refusal = "bad connect data";
        if (!RelayWire.TryReadConnect(connect, out var id, out _)) return null;
        var found = (RedisResult[])store.Run(RedisAllocationScripts.Find, Header(Id(id)))!;
        refusal = "unknown allocation or wrong key";
        var kind = (string?)found[0];
        if (kind == "missing") return null;
        var key = Convert.FromBase64String((string)found[2]!);
        if (!RelayWire.IsSignedBy(connect, key)) return null;
        refusal = "allocation is served by another relay";
        if ((string?)found[4] != relayId) return null;
        var host = kind == "host";
        refusal = host ? "allocation already used" : "join allocation already used";
        if ((string?)found[3] != "0") return null;
        var allocation = host ? id : Guid.ParseExact((string)found[5]!, "N");
        if (!host)
        {
            refusal = "host is not connected";
            if (!hostConnected(allocation)) return null;
            refusal = "join allocation already used";
        }
        if ((long)store.Run(RedisAllocationScripts.Spend, Header(Id(id), host ? "1" : "0")) != 1) return null;
        return host
            ? new Admission(id, (string)found[1]!, key, null, null)
            : new Admission(allocation, (string)found[1]!, key, id, (string)found[6]!);
    }

    public void ClientLeft(Guid allocationId, Guid joinId) => store.Run(RedisAllocationScripts.ClientLeft, Header(Id(joinId)));

    public void HostLeft(Guid allocationId) => store.Run(RedisAllocationScripts.HostLeft, Header(Id(allocationId)));

    /// <summary>On a timer thread: asks without holding the thread, so a busy machine's pool is not drained.</summary>
    private async void RenewAll()
    {
        RelayEndpoint[] relays;
        lock (served) relays = [.. served];
        foreach (var relay in relays)
        {
            try
            {
                await store.RunAsync(RedisAllocationScripts.Register, RenewArgs(relay));
            }
            catch (Http.ServiceFailure)
            {
                // The store is away; the next renewal tries again, and the relay goes on forwarding meanwhile.
            }
        }
    }

    private void Renew(RelayEndpoint relay) => store.Run(RedisAllocationScripts.Register, RenewArgs(relay));

    private RedisValue[] RenewArgs(RelayEndpoint relay) => Header(relay.Id, relay.Host, relay.Port, (long)settings.RelayLifetime.TotalMilliseconds);

    private static string Id(Guid id) => id.ToString("N");

    private static RelayEndpoint Endpoint(RedisResult[] reply, int at) =>
        new("", (string)reply[at]!, int.Parse((string)reply[at + 1]!, System.Globalization.CultureInfo.InvariantCulture));

    private Task<RedisResult> Run(string script, params RedisValue[] args) => store.RunAsync(script, Header(args));

    private RedisValue[] Header(params RedisValue[] args) =>
    [
        store.Prefix,
        clock.GetUtcNow().ToUnixTimeMilliseconds(),
        (long)settings.AllocationConnectTimeout.TotalMilliseconds,
        (long)settings.JoinConnectTimeout.TotalMilliseconds,
        .. args,
    ];

    public void Dispose() => renew.Dispose();
}
