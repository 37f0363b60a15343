/*
 * Records frame durations up to a fixed capacity and reports percentiles over them; once full, it
 * ignores further samples until cleared.
 */
using System.Globalization;

namespace Moto.Engine.Rendering;

/// <summary>Frame durations collected into a fixed buffer, read back as percentiles.</summary>
public sealed class FrameTimes
{
    private readonly double[] samples;

    public FrameTimes(int capacity) => samples = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public bool Full => Count == samples.Length;

    public void Add(double milliseconds)
    {
        if (Count < samples.Length) samples[Count++] = milliseconds;
    }

    public void Clear() => Count = 0;

    /// <summary>The nearest-rank percentile (0..100) of what was added; 0 when empty.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        // The range makes a copy, so sorting leaves the recorded order alone.
        var sorted = samples[..Count];
        Array.Sort(sorted);
        // With 10 samples, 95 gives ceil(9.5) = 10, hence index 9; percent 0 gives rank 0, which
        // the clamp turns into the smallest sample.
        var rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time over {Count} frames: p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms");
}
