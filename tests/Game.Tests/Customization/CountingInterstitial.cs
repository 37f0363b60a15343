/*
 * Counts the calls for an interstitial instead of showing one.
 */
using Moto.Game.Ads;

namespace Moto.Game.Tests.Customization;

public sealed class CountingInterstitial : IInterstitialAd
{
    public int Shown { get; private set; }

    public void ShowInterstitialAd() => Shown++;
}
