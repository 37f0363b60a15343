using System.Diagnostics;
using System.Threading.RateLimiting;
using Moto.Services.Store;

namespace Moto.Services.Http;

/// <summary>
/// A token bucket kept in the shared store, so one caller's budget is the same on every instance.
/// The framework's partitioned limiter still holds one of these per caller and lets it go when idle;
/// the bucket itself lives in the store and refills on the store's own clock.
/// </summary>
internal sealed class StoreTokenBucket(RedisState store, string key, int perSecond, int burst) : RateLimiter
{
    private const string Script = """
        local k = ARGV[1] .. 'rl:' .. ARGV[2]
        local rate, burst = tonumber(ARGV[3]), tonumber(ARGV[4])
        local t = redis.call('TIME')
        local now = t[1] * 1000 + math.floor(t[2] / 1000)
        local f = redis.call('HMGET', k, 't', 'at')
        local tokens = tonumber(f[1]) or burst
        local at = tonumber(f[2]) or now
        tokens = math.min(burst, tokens + math.max(0, now - at) * rate / 1000)
        local granted = 0
        if tokens >= 1 then tokens = tokens - 1 granted = 1 end
        redis.call('HSET', k, 't', tokens, 'at', now)
        redis.call('PEXPIRE', k, math.ceil(burst / rate * 1000) + 1000)
        return granted
        """;

    private static readonly RateLimitLease Granted = new Lease(true);
    private static readonly RateLimitLease Refused = new Lease(false);
    private long lastUsed = Stopwatch.GetTimestamp();

    public override TimeSpan? IdleDuration => Stopwatch.GetElapsedTime(Interlocked.Read(ref lastUsed));

    public override RateLimiterStatistics? GetStatistics() => null;

    /// <summary>
    /// Never waits on the store: the framework tries this first on a request thread and, when
    /// refused, asks <see cref="AcquireAsyncCore"/>, which asks the store without holding a thread.
    /// </summary>
    protected override RateLimitLease AttemptAcquireCore(int permitCount) => permitCount == 0 ? Granted : Refused;

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
        permitCount == 0 ? Granted : Answer(await store.RunAsync(Script, store.Prefix, key, perSecond, burst));

    private RateLimitLease Answer(StackExchange.Redis.RedisResult granted)
    {
        Interlocked.Exchange(ref lastUsed, Stopwatch.GetTimestamp());
        return (long)granted == 1 ? Granted : Refused;
    }

    private sealed class Lease(bool acquired) : RateLimitLease
    {
        public override bool IsAcquired => acquired;
        public override IEnumerable<string> MetadataNames => [];
        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = null;
            return false;
        }
    }
}
