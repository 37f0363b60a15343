namespace QRVScripts;

/// <summary>Speedometer digits without a fresh string every step.</summary>
internal static class SpeedText
{
    private static readonly string[] cache = Enumerable.Range(0, 1000).Select(i => i.ToString()).ToArray();

    public static string Of(int kmh) => kmh >= 0 && kmh < cache.Length ? cache[kmh] : kmh.ToString();
}
