namespace Moto.Engine.Numerics;

/// <summary>
/// Keyframed float curve as designers author them: cubic Hermite between neighbouring keys,
/// flat before the first key and after the last.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    /// <summary>Keys may come in any order; keys sharing a time keep their given order, which makes a step.</summary>
    public Curve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (Keyframe key in keys)
        {
            if (!float.IsFinite(key.Time))
                throw new ArgumentException($"Key time must be finite, got {key.Time}.", nameof(keys));
        }
        // OrderBy is stable, unlike Array.Sort, so authored steps survive.
        this.keys = keys.ToArray().OrderBy(k => k.Time).ToArray();
    }

    public ReadOnlySpan<Keyframe> Keys => keys;

    public static Curve Constant(float value) => new(new Keyframe(0f, value, 0f, 0f));

    /// <summary>Straight line through two points; exact in between, flat outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        if (t1 == t0)
            throw new ArgumentException("A linear curve needs two different times.", nameof(t1));
        float slope = (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>
    /// Smooth curve through the points: each tangent is the slope between its neighbours,
    /// the end keys use the slope of their only segment.
    /// </summary>
    public static Curve FromPoints(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var sorted = points.ToArray().OrderBy(p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            var before = sorted[System.Math.Max(i - 1, 0)];
            var after = sorted[System.Math.Min(i + 1, sorted.Length - 1)];
            float span = after.Time - before.Time;
            float slope = span > 0f ? (after.Value - before.Value) / span : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, slope, slope);
        }
        return new Curve(keys);
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        // Written so that NaN lands on the first key rather than in the search.
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        int i = SegmentStart(time);
        Keyframe a = keys[i];
        Keyframe b = keys[i + 1];

        // An infinite tangent is how designers author a step: hold the left value.
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent))
            return a.Value;

        float duration = b.Time - a.Time;
        float s = (time - a.Time) / duration;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * duration * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * duration * b.InTangent;
    }

    // Last key at or before time; callers guarantee keys[0].Time < time < keys[^1].Time.
    private int SegmentStart(float time)
    {
        int lo = 0;
        int hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }
}
