/*
 * The first placement to start requests an ad through the base class's Load, which puts it in a
 * slot the kind shares. Later placements find the flag set and show that same ad.
 */
using System.Runtime.CompilerServices;
using Moto.Engine.Ads;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Ads;

/// <summary>The rewarded ad: loaded once per game; after a show only an explicit load brings another.</summary>
public sealed class Rewarded : FullScreenPlacement
{
    private static readonly WorldStatic<FullScreenAd> rewardedAd = new();
    private static readonly WorldStatic<StrongBox<bool>> loadedFlag = new();

    public Rewarded() => _adUnitId = AdUnits.Rewarded;

    public static bool loaded
    {
        get => loadedFlag.Value?.Value ?? false;
        set => loadedFlag.Value = new StrongBox<bool>(value);
    }

    /// <summary>Never raised: what a reward grants is not settled.</summary>
    public UiEvent select { get; } = new();

    public UiEvent<AdError> OnAdFailedToLoad { get; } = new();

    protected override AdFormat Format => AdFormat.Rewarded;
    protected override WorldStatic<FullScreenAd> Slot => rewardedAd;

    protected override void OnStart()
    {
        base.OnStart();
        if (!loaded) LoadRewardedAd();
        // Set once the load is requested, whatever its result, so after a failed load no later
        // start tries again.
        loaded = true;
    }

    public void LoadRewardedAd() => Load();

    public bool ShowRewardedAd()
    {
        if (Ad is not { } ad || !ad.CanShow()) return false;
        ad.Show(_ => { });
        return true;
    }

    public void ShowRewardedAdVoid() => ShowRewardedAd();

    protected override void LoadFailed(AdError error)
    {
        // Replaces the base's error log: listeners get the error instead, and a placement already
        // gone when the answer arrives reports nothing.
        if (World.Exists(this)) OnAdFailedToLoad.Invoke(error, this);
    }
}
