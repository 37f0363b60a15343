using Moto.Engine.Ads;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Ads;

/// <summary>
/// What the interstitial, app-open and rewarded placements share: the ads service set up at start,
/// the load of a fresh ad into the kind's process-wide slot, and the ad's events forwarded to the
/// placement's scene events. The handlers stay with the ad after the placement's scene has gone,
/// but a placement that no longer exists raises nothing.
/// </summary>
public abstract class FullScreenPlacement : Component
{
    public string _adUnitId = "";

    public UiEvent<AdValue> OnAdPaid { get; } = new();
    public UiEvent OnAdImpressionRecorded { get; } = new();
    public UiEvent OnAdClicked { get; } = new();
    public UiEvent OnAdFullScreenContentOpened { get; } = new();
    public UiEvent OnAdFullScreenContentClosed { get; } = new();
    public UiEvent<AdError> OnAdFullScreenContentFailed { get; } = new();

    protected abstract AdFormat Format { get; }

    /// <summary>The kind's ad, shared by every placement of the kind in this game.</summary>
    protected abstract WorldStatic<FullScreenAd> Slot { get; }

    protected AdsService Ads => AdsService.For(World);

    protected FullScreenAd? Ad => Slot.Value;

    protected override void OnStart()
    {
        Ads.DeliverEventsOnMainLoop = true;
        Ads.Initialize(() => { });
    }

    /// <summary>Drops the kind's ad and asks for a new one.</summary>
    protected void Load()
    {
        if (Slot.Value is { } old)
        {
            old.Destroy();
            Slot.Value = null;
        }
        Ads.Load(Format, _adUnitId, AdRequest.Plain(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                LoadFailed(error ?? AdError.NoFill);
                return;
            }
            Loaded(ad);
            Slot.Value = ad;
            ad.Paid += value => Raise(() => OnAdPaid.Invoke(value, this));
            ad.ImpressionRecorded += () => Raise(() => OnAdImpressionRecorded.Invoke(this));
            ad.Clicked += () => Raise(() => OnAdClicked.Invoke(this));
            ad.FullScreenOpened += () => Raise(() => OnAdFullScreenContentOpened.Invoke(this));
            ad.FullScreenClosed += () =>
            {
                Raise(() => OnAdFullScreenContentClosed.Invoke(this));
                AfterClosed();
            };
            ad.FullScreenFailed += failure =>
            {
                Raise(() => OnAdFullScreenContentFailed.Invoke(failure, this));
                AfterShowFailed();
            };
        });
    }

    protected virtual void LoadFailed(AdError error) => World.Log.Error(error.ToString());

    protected virtual void Loaded(FullScreenAd ad) { }

    protected virtual void AfterClosed() { }

    protected virtual void AfterShowFailed() { }

    private void Raise(Action raise)
    {
        if (World.Exists(this)) raise();
    }
}
