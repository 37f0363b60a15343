namespace Moto.Engine.Logging;

/// <summary>
/// Keeps a repeated log line to one a second per kind: the first one is written, the rest of that
/// second are counted and told in one summary line when the next one comes.
/// </summary>
public sealed class LogThrottle
{
    private readonly Dictionary<string, (double Since, int Count)> kinds = new(StringComparer.Ordinal);
    private readonly double window;

    public LogThrottle(double windowSeconds = 1.0) => window = windowSeconds;

    /// <summary>
    /// Whether a line of <paramref name="kind"/> may be written at <paramref name="now"/>; when it may,
    /// <paramref name="suppressed"/> says how many of its kind were held back since the last one written.
    /// </summary>
    public bool Allow(string kind, double now, out int suppressed)
    {
        if (kinds.TryGetValue(kind, out var seen) && now - seen.Since < window)
        {
            kinds[kind] = (seen.Since, seen.Count + 1);
            suppressed = 0;
            return false;
        }
        suppressed = seen.Count > 1 ? seen.Count - 1 : 0;
        if (kinds.Count > 256) kinds.Clear(); // kinds are a handful of texts; never let them pile up
        kinds[kind] = (now, 1);
        return true;
    }

    /// <summary>Writes <paramref name="line"/> through <paramref name="write"/> unless its kind was written within the last second.</summary>
    public void Write(string kind, double now, string line, Action<string> write)
    {
        if (!Allow(kind, now, out var suppressed)) return;
        if (suppressed > 0) write($"{line} (and {suppressed} more like it held back in the last second)");
        else write(line);
    }
}
