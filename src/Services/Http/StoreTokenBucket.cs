using System.Diagnostics;
using System.Threading.RateLimiting;

namespace Moto.Services.Http;

/// <summary>
/// A token bucket kept in the shared store, so one caller's budget is the same on every instance.
/// The framework's partitioned limiter still holds one of these per caller and lets it go when idle;
/// the bucket itself lives in the store and refills on the store's own clock. To spare the store a
/// call per request, a call to it takes up to a quarter second of the rate at once and this instance
/// hands the rest out itself for up to a second. The store never hands out more than the bucket
/// holds, so a caller never gets more than its budget over all instances; what one instance holds
/// (a quarter second's worth at most) only that instance can hand out, and what it has not handed
/// out within the second is lost.
/// </summary>
internal sealed class StoreTokenBucket(StoreBudgets budgets, string key, int perSecond, int burst) : RateLimiter
{
    /// <summary>The most tokens one call to the store takes: a budget under 8 a second is spent one by one.</summary>
    private const int MaxTaken = 64;

    private static readonly long HoldFor = Stopwatch.Frequency;
    private static readonly RateLimitLease Granted = new Lease(true);
    private static readonly RateLimitLease Refused = new Lease(false);

    private readonly int taken = Math.Clamp(perSecond / 4, 1, MaxTaken);
    private readonly object gate = new();
    private int held;
    private long heldUntil;
    private long lastUsed = Stopwatch.GetTimestamp();

    public override TimeSpan? IdleDuration => Stopwatch.GetElapsedTime(Interlocked.Read(ref lastUsed));

    public override RateLimiterStatistics? GetStatistics() => null;

    /// <summary>
    /// Never waits on the store: the framework tries this first on a request thread and, when
    /// refused, asks <see cref="AcquireAsyncCore"/>, which asks the store without holding a thread.
    /// </summary>
    protected override RateLimitLease AttemptAcquireCore(int permitCount) => permitCount == 0 || TakeHeld() ? Granted : Refused;

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken)
    {
        if (permitCount == 0 || TakeHeld()) return Granted;
        var granted = await budgets.SpendAsync(key, perSecond, burst, taken);
        var now = Stopwatch.GetTimestamp();
        Interlocked.Exchange(ref lastUsed, now);
        if (granted == 0) return Refused;
        lock (gate)
        {
            held += granted - 1;
            heldUntil = now + HoldFor;
        }
        return Granted;
    }

    /// <summary>One of the tokens this instance holds, if it holds any still good.</summary>
    private bool TakeHeld()
    {
        var now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (held == 0) return false;
            if (now >= heldUntil)
            {
                held = 0;
                return false;
            }
            held--;
        }
        Interlocked.Exchange(ref lastUsed, now);
        return true;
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
