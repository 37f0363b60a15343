/*
 * Puts the interstitial, app-open, rewarded and banner placements into an AdsFixture world and
 * checks what reaches the screen, which events are raised and what is logged. A test places a
 * component, steps frames so that its load can answer, then shows, closes or destroys it and steps
 * again before looking at the outcome. The fixture sets the load latency to zero and runs the
 * test's settings callback afterwards, so a test can still choose its own latency or failure. An
 * ad counts as on screen while a button named X exists, and CloseAd clicks that button and steps
 * three more frames.
 */
using Moto.Engine.Ads;
using Moto.Engine.Logging;
using Moto.Game.Ads;

namespace Moto.Game.Tests.Ads;

public class AdPlacementTests
{
    [Fact]
    public void Only_the_first_interstitial_placement_loads_and_a_later_scene_shows_its_ad()
    {
        using var f = new AdsFixture();
        var first = f.Place<Interstial>();
        f.Frames();
        var shown = 0;
        first.OnAdFullScreenContentOpened.AddListener(() => shown++);
        // The first placement goes after its load has answered but before any show, so the ad has
        // to outlive the component that asked for it.
        f.World.Destroy(first.GameObject);
        f.Frames();

        var second = f.Place<Interstial>();
        f.Frames();
        second.ShowInterstitialAd();
        f.Frames();
        Assert.True(f.AdOnScreen);
        Assert.False(f.Log.Contains(Interstial.NotReady));
        // The first placement is gone: its scene events stay quiet.
        Assert.Equal(0, shown);
    }

    [Fact]
    public void Closing_the_interstitial_raises_closed_then_loads_a_new_one_at_once()
    {
        using var f = new AdsFixture();
        var placement = f.Place<Interstial>();
        f.Frames();
        var order = new List<string>();
        placement.OnAdFullScreenContentOpened.AddListener(() => order.Add("opened"));
        placement.OnAdImpressionRecorded.AddListener(() => order.Add("impression"));
        placement.OnAdPaid.AddListener(_ => order.Add("paid"));
        placement.OnAdFullScreenContentClosed.AddListener(() => order.Add("closed"));

        placement.ShowInterstitialAd();
        f.Frames();
        // CloseAd steps frames itself, so both the closed event and the reload have had time to
        // happen before the checks below.
        f.CloseAd();
        Assert.Equal(["opened", "impression", "paid", "closed"], order);
        Assert.False(f.AdOnScreen);

        // The reload brought a fresh ad: showing again works.
        placement.ShowInterstitialAd();
        f.Frames();
        Assert.True(f.AdOnScreen);
        Assert.False(f.Log.Contains(Interstial.NotReady));
    }

    [Fact]
    public void A_failed_show_raises_failed_and_reloads()
    {
        using var f = new AdsFixture(s => s.FailShows = true);
        var placement = f.Place<Interstial>();
        f.Frames();
        var failures = new List<AdError>();
        placement.OnAdFullScreenContentFailed.AddListener(failures.Add);
        placement.ShowInterstitialAd();
        f.Frames();
        Assert.Equal([AdError.ShowFailed], failures);

        // The flag is cleared only after the failed show, so the second show can succeed only if
        // an ad was loaded again in between.
        f.Ads.Settings.FailShows = false;
        placement.ShowInterstitialAd();
        f.Frames();
        Assert.True(f.AdOnScreen);
    }

    [Theory]
    [InlineData(0.4, 1)] // still loading
    [InlineData(0, 0)]   // loaded
    public void Showing_before_the_load_answered_says_not_ready(double latency, int warnings)
    {
        // Two frames of 0.02 s make 0.04 s: a latency of 0.4 s is still running at the show and
        // gives one warning, while a latency of 0 has answered and gives none.
        using var f = new AdsFixture(s => s.LatencySeconds = latency);
        var placement = f.Place<Interstial>();
        f.Frames(2);
        placement.ShowInterstitialAd();
        Assert.Equal(warnings, f.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == Interstial.NotReady));
    }

    [Fact]
    public void A_load_without_fill_is_an_error_line_and_no_retry()
    {
        using var f = new AdsFixture(s => s.FillRate = 0);
        var placement = f.Place<Interstial>();
        // Twenty frames cover 0.4 s, and with zero latency a retry would have added a second error
        // line by then.
        f.Frames(20);
        Assert.Equal(1, f.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(AdError.NoFill.Message)));
        placement.ShowInterstitialAd();
        Assert.True(f.Log.Contains(Interstial.NotReady));
    }

    /// <summary>
    /// The limit itself is already too late: 14399 s after the load still shows the ad, 14400 s
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 59 * 60 + 59, true)]
    [InlineData(4 * 3600, false)]
    [InlineData(5 * 3600, false)]
    public void The_app_open_ad_shows_on_return_to_the_foreground_until_four_hours_after_its_load(int secondsLater, bool shown)
    {
        using var f = new AdsFixture();
        f.Place<LoadAd>();
        f.Frames();
        // Stepping frames leaves this clock where it is, so the load happened at the start time
        // and the whole age of the ad comes from this jump.
        f.Time.Now = f.Time.Now.AddSeconds(secondsLater);
        f.World.App.SetFocus(false);
        f.Frames();
        Assert.False(f.AdOnScreen);
        f.World.App.SetFocus(true);
        f.Frames();
        Assert.Equal(shown, f.AdOnScreen);
    }

    [Fact]
    public void A_second_app_open_placement_keeps_the_minimum_expiry_and_never_shows_the_first_ones_ad()
    {
        using var f = new AdsFixture();
        f.Place<LoadAd>();
        f.Frames();
        var second = f.Place<LoadAd>();
        f.Frames();
        // MinValue is the default of DateTime, so the second placement never recorded a load,
        // although the first one's ad had already arrived.
        Assert.Equal(DateTime.MinValue, second._expireTime);
        Assert.False(second.IsAdAvailable);
    }

    [Fact]
    public void The_rewarded_ad_shows_once_and_comes_back_only_on_an_explicit_load()
    {
        using var f = new AdsFixture();
        var placement = f.Place<Rewarded>();
        f.Frames();
        Assert.True(placement.ShowRewardedAd());
        f.Frames();
        f.CloseAd();
        // Unlike the interstitial, closing brings no reload: the show returns false until
        // LoadRewardedAd is called and frames have passed.
        Assert.False(placement.ShowRewardedAd());
        placement.LoadRewardedAd();
        f.Frames();
        Assert.True(placement.ShowRewardedAd());
    }

    [Fact]
    public void A_rewarded_load_failure_raises_its_event_once_without_a_log_line_or_retry()
    {
        using var f = new AdsFixture(s => s.FailLoads = true);
        var failures = 0;
        var placement = f.World.CreateObject("Rewarded").AddComponent(new Rewarded());
        // The listener is added before the first frame, so a failure answered in any of the twenty
        // frames is counted, a retry's included.
        placement.OnAdFailedToLoad.AddListener(_ => failures++);
        f.Frames(20);
        Assert.Equal(1, failures);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(placement.ShowRewardedAd());
    }

    [Fact]
    public void A_banner_shows_after_its_load_and_goes_with_its_placement()
    {
        using var f = new AdsFixture(s => s.LatencySeconds = 0.1);
        var banner = f.World.CreateObject("Banner").AddComponent(new Banner { bannerId = AdUnits.Banner, bannerPosition = AdPosition.Bottom });
        // One frame is 0.02 s of the 0.1 s latency, so the view exists but is hidden; ten more
        // frames bring the total to 0.22 s, past the answer.
        f.Frames(1);
        Assert.False(banner.bannerView!.IsShown);
        f.Frames(10);
        Assert.True(banner.bannerView!.IsShown);
        // The view is kept in a local so that it can still be asked after its placement is
        // destroyed.
        var view = banner.bannerView;
        f.World.Destroy(banner.GameObject);
        f.Frames();
        Assert.False(view.IsShown);
    }

    [Fact]
    public void A_load_that_answers_after_its_placement_is_gone_keeps_the_ad_but_raises_nothing()
    {
        using var f = new AdsFixture(s => s.LatencySeconds = 0.1);
        var placement = f.Place<Interstial>();
        var opened = 0;
        placement.OnAdFullScreenContentOpened.AddListener(() => opened++);
        f.Frames(1);
        // The load is still pending here, 0.02 s into its 0.1 s, and the ten frames that follow
        // let it answer with no placement left.
        f.World.Destroy(placement.GameObject);
        f.Frames(10);
        var next = f.Place<Interstial>();
        // Three frames are 0.06 s, less than the latency, so an ad that is ready now can only come
        // from the first placement's load.
        f.Frames();
        next.ShowInterstitialAd();
        f.Frames();
        Assert.True(f.AdOnScreen);
        Assert.Equal(0, opened);
    }
}
