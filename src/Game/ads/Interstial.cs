using System.Runtime.CompilerServices;
using Moto.Engine.Ads;
using Moto.Engine.Core;

namespace Moto.Game.Ads;

/// <summary>The interstitial: loaded once per game by the first placement, shown by the workshop's save-and-close, reloaded after each close or failure.</summary>
public sealed class Interstial : FullScreenPlacement, IInterstitialAd
{
    public const string NotReady = "Interstitial not ready";

    private static readonly WorldStatic<FullScreenAd> interstitialAd = new();
    private static readonly WorldStatic<StrongBox<bool>> loadedFlag = new();

    public Interstial() => _adUnitId = AdUnits.Interstitial;

    /// <summary>A placement of this kind has started loading in this game.</summary>
    public static bool loaded
    {
        get => loadedFlag.Value?.Value ?? false;
        set => loadedFlag.Value = new StrongBox<bool>(value);
    }

    protected override AdFormat Format => AdFormat.Interstitial;
    protected override WorldStatic<FullScreenAd> Slot => interstitialAd;

    protected override void OnStart()
    {
        base.OnStart();
        if (!loaded) LoadInterstitialAd();
        loaded = true;
    }

    public void LoadInterstitialAd() => Load();

    public void ShowInterstitialAd()
    {
        if (Ad is { } ad && ad.CanShow()) ad.Show();
        else World.Log.Warning(NotReady);
    }

    protected override void AfterClosed() => LoadInterstitialAd();

    protected override void AfterShowFailed() => LoadInterstitialAd();
}
