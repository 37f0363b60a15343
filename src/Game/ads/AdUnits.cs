using System.Reflection;

namespace Moto.Game.Ads;

/// <summary>The ad unit ids, set in the build (Game.csproj's AdUnit* properties); a scene may set another.</summary>
public static class AdUnits
{
    public static readonly string Banner = Configured("AdUnit.Banner");
    public static readonly string Interstitial = Configured("AdUnit.Interstitial");
    public static readonly string AppOpen = Configured("AdUnit.AppOpen");
    public static readonly string Rewarded = Configured("AdUnit.Rewarded");

    private static string Configured(string key) =>
        typeof(AdUnits).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value ?? "";
}
