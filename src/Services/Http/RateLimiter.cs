using System.Collections.Concurrent;

namespace Moto.Services.Http;

/// <summary>A token bucket per caller on the service clock, so tests can run it with a fake clock.</summary>
public sealed class RateLimiter(TimeProvider clock, double perSecond, int burst)
{
    private readonly ConcurrentDictionary<string, Bucket> buckets = new();

    /// <summary>Takes one request from the caller's bucket; false when it is empty.</summary>
    public bool TryTake(string caller)
    {
        var now = clock.GetTimestamp();
        var bucket = buckets.GetOrAdd(caller, _ => new Bucket(burst, now));
        lock (bucket)
        {
            var seconds = clock.GetElapsedTime(bucket.Stamp, now).TotalSeconds;
            bucket.Tokens = Math.Min(burst, bucket.Tokens + seconds * perSecond);
            bucket.Stamp = now;
            if (bucket.Tokens < 1) return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    private sealed class Bucket(double tokens, long stamp)
    {
        public double Tokens = tokens;
        public long Stamp = stamp;
    }
}
