/*
 * Loads one banner when the component starts and drops it on destruction or before another load,
 * so a placement holds at most one view.
 */
using Moto.Engine.Ads;
using Moto.Engine.Core;

namespace Moto.Game.Ads;

/// <summary>A banner view of its own from start to destruction.</summary>
public sealed class Banner : Component
{
    public string bannerId = "";
    public AdPosition bannerPosition = AdPosition.Top;
    public BannerView? bannerView;

    protected override void OnStart()
    {
        var ads = AdsService.For(World);
        ads.DeliverEventsOnMainLoop = true;
        ads.Initialize(() => { });
        LoadBannerAd();
    }

    public void LoadBannerAd()
    {
        // A repeated call would otherwise overwrite the only reference kept here to the earlier
        // view, and OnDestroy could no longer reach it.
        DestroyView();
        bannerView = AdsService.For(World).CreateBanner(bannerId, bannerPosition);
        bannerView.LoadAd(AdRequest.Plain());
    }

    protected override void OnDestroy() => DestroyView();

    private void DestroyView()
    {
        bannerView?.Destroy();
        bannerView = null;
    }
}
