using Moto.Services.Http;
using StackExchange.Redis;

namespace Moto.Services.Store;

/// <summary>
/// The connection to the shared store and the prefix of every key the services write there. The
/// services start while it is away and answer 503 until it comes back; the client reconnects by itself.
/// </summary>
public sealed class RedisState : IDisposable
{
    private readonly ConnectionMultiplexer connection;

    public RedisState(ServicesSettings settings)
    {
        connection = ConnectionMultiplexer.Connect(StoreAddress.Options(settings.Store));
        Prefix = settings.StorePrefix;
    }

    /// <summary>Starts every key, so several deployments (or tests) can share one server.</summary>
    public string Prefix { get; }

    public ISubscriber Subscriber => connection.GetSubscriber();

    /// <summary>Runs a script atomically; the store being away is a 503 with a message, never a crash.</summary>
    public async Task<RedisResult> RunAsync(string script, params RedisValue[] args)
    {
        try
        {
            return await connection.GetDatabase().ScriptEvaluateAsync(script, keys: null, values: args);
        }
        catch (Exception away) when (away is RedisException or TimeoutException)
        {
            throw Unavailable(away);
        }
        catch (ObjectDisposedException)
        {
            // A relay event or a renewal racing the shutdown.
            throw ServiceFailure.Unavailable("the services are stopping");
        }
    }

    /// <summary>The same, for callers on the relay's own thread.</summary>
    public RedisResult Run(string script, params RedisValue[] args)
    {
        try
        {
            return connection.GetDatabase().ScriptEvaluate(script, keys: null, values: args);
        }
        catch (Exception away) when (away is RedisException or TimeoutException)
        {
            throw Unavailable(away);
        }
        catch (ObjectDisposedException)
        {
            // A relay event or a renewal racing the shutdown.
            throw ServiceFailure.Unavailable("the services are stopping");
        }
    }

    private static ServiceFailure Unavailable(Exception away) =>
        ServiceFailure.Unavailable(away is RedisServerException
            ? "the services' store refused a call: " + away.Message
            : "the services' store is unreachable, try again shortly");

    public void Dispose() => connection.Dispose();
}
