using Moto.Engine.Ads;
using Moto.Engine.Core;

namespace Moto.Game.Ads;

/// <summary>Where the scenes put the ads.</summary>
public static class AdPlacements
{
    /// <summary>
    /// The app-open and rewarded placements on one object kept through scene loads: the app-open ad
    /// shows on any screen the player comes back to. Made once a game, also when start-up runs again.
    /// </summary>
    public static void BuildLasting(World world)
    {
        if (world.FindObjectOfType<LoadAd>(includeInactive: true) is not null) return;
        var ads = world.CreateObject("Anuncios");
        ads.SurvivesSceneLoad = true;
        ads.AddComponent<LoadAd>();
        ads.AddComponent<Rewarded>();
    }

    /// <summary>The lobby's banner, at the bottom of the screen.</summary>
    public static Banner BuildBanner(World world) =>
        world.CreateObject("Banner").AddComponent(new Banner { bannerId = AdUnits.Banner, bannerPosition = AdPosition.Bottom });

    /// <summary>The interstitial the workshop's save-and-close shows.</summary>
    public static Interstial BuildInterstitial(World world) => world.CreateObject("Interstitial").AddComponent<Interstial>();
}
