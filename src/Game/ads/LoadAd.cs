using Moto.Engine.Ads;
using Moto.Engine.Core;

namespace Moto.Game.Ads;

/// <summary>The app-open ad: loaded when none exists, shown when the game comes back to the foreground within 4 hours of its load.</summary>
public sealed class LoadAd : FullScreenPlacement
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    private static readonly WorldStatic<FullScreenAd> appOpenAd = new();

    /// <summary>Local time after which the ad this placement loaded counts as expired.</summary>
    public DateTime _expireTime = DateTime.MinValue;

    public LoadAd() => _adUnitId = AdUnits.AppOpen;

    protected override AdFormat Format => AdFormat.AppOpen;
    protected override WorldStatic<FullScreenAd> Slot => appOpenAd;

    public bool IsAdAvailable => Ad is { } ad && ad.CanShow() && Ads.Time.GetLocalNow().DateTime < _expireTime;

    protected override void OnCreate() => Ads.AppStateChanged += OnAppStateChanged;

    protected override void OnDestroy() => Ads.AppStateChanged -= OnAppStateChanged;

    protected override void OnStart()
    {
        base.OnStart();
        if (Ad is null) LoadAppOpenAd();
    }

    public void LoadAppOpenAd() => Load();

    public void ShowAppOpenAd()
    {
        if (Ad is { } ad && ad.CanShow()) ad.Show();
    }

    protected override void Loaded(FullScreenAd ad) => _expireTime = Ads.Time.GetLocalNow().DateTime + Lifetime;

    private void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground && IsAdAvailable) ShowAppOpenAd();
    }
}
