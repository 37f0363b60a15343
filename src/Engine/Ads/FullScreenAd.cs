/*
 * Lets one loaded ad be shown a single time and reports what happens to it. Show hands a creative
 * and its timings to AdOverlay, whose callbacks become this object's events, each passed through
 * ads.Deliver. Handlers must be subscribed before Show, and Destroy drops them and bars any later
 * showing.
 */
namespace Moto.Engine.Ads;

/// <summary>A loaded interstitial, app-open or rewarded ad. It shows once; then a new one must be loaded.</summary>
public sealed class FullScreenAd
{
    private readonly AdsService ads;
    private bool shown;
    private bool destroyed;

    internal FullScreenAd(AdsService ads, AdFormat format, string unitId)
    {
        this.ads = ads;
        Format = format;
        UnitId = unitId;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<AdError>? FullScreenFailed;

    public bool CanShow() => !shown && !destroyed;

    /// <summary>Shows the ad over everything; a rewarded ad calls <paramref name="rewarded"/> once it was watched long enough.</summary>
    public void Show(Action<AdReward>? rewarded = null)
    {
        if (!CanShow()) return;
        // Set before the failure branch, so a failed show also uses the ad up and CanShow stays
        // false.
        shown = true;
        if (ads.Settings.FailShows)
        {
            ads.Deliver(() => FullScreenFailed?.Invoke(AdError.ShowFailed));
            return;
        }
        var rewardSeconds = Format == AdFormat.Rewarded ? ads.Settings.RewardSeconds : 0.0;
        AdOverlay.ShowFullScreen(ads.World, ads.NextCreative(), ads.Settings.CloseDelaySeconds, rewardSeconds, new AdOverlay.FullScreenCallbacks(
            Opened: () => ads.Deliver(() =>
            {
                FullScreenOpened?.Invoke();
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(new AdValue(Format == AdFormat.Rewarded ? 12_000 : 6_000, "BRL"));
            }),
            Clicked: () => ads.Deliver(() => Clicked?.Invoke()),
            Closed: watched =>
            {
                // The reward is handed to Deliver ahead of the close event; an ad closed before it
                // was watched raises only the close.
                if (watched && Format == AdFormat.Rewarded && rewarded is not null) ads.Deliver(() => rewarded(new AdReward("moedas", 1)));
                ads.Deliver(() => FullScreenClosed?.Invoke());
            }));
    }

    public void Destroy()
    {
        // The delivered lambdas read the event fields when they run, so one that runs after this
        // finds null and raises nothing.
        destroyed = true;
        Paid = null;
        ImpressionRecorded = null;
        Clicked = null;
        FullScreenOpened = null;
        FullScreenClosed = null;
        FullScreenFailed = null;
    }
}
