using System.Diagnostics;
using System.Threading.RateLimiting;

namespace Moto.Services.Http;

/// <summary>
/// A token bucket kept in the shared store, so one caller's budget is the same on every instance.
/// The framework's partitioned limiter still holds one of these per caller and lets it go when idle;
/// the bucket itself lives in the store and refills on the store's own clock.
/// </summary>
internal sealed class StoreTokenBucket(StoreBudgets budgets, string key, int perSecond, int burst) : RateLimiter
{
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
        permitCount == 0 ? Granted : Answer(await budgets.SpendAsync(key, perSecond, burst));

    private RateLimitLease Answer(bool granted)
    {
        Interlocked.Exchange(ref lastUsed, Stopwatch.GetTimestamp());
        return granted ? Granted : Refused;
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
