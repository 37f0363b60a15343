namespace Moto.Engine.Time;

/// <summary>A budget that refills at a steady rate up to a burst: what a sender may do per second, with some slack.</summary>
public struct TokenBucket
{
    private readonly double rate;
    private readonly double burst;
    private double tokens;
    private double last;

    public TokenBucket(double ratePerSecond, double burst)
    {
        rate = ratePerSecond;
        this.burst = burst;
        tokens = burst;
        last = double.NaN;
    }

    /// <summary>Spends one token if there is one at <paramref name="now"/> (seconds of any steady clock).</summary>
    public bool TryTake(double now)
    {
        if (double.IsNaN(last)) last = now;
        tokens = Math.Min(burst, tokens + (now - last) * rate);
        last = now;
        if (tokens < 1) return false;
        tokens -= 1;
        return true;
    }
}
