namespace Moto.Game.Ads;

/// <summary>The full-screen ad placement as the screens that show it see it.</summary>
public interface IInterstitialAd
{
    void ShowInterstitialAd();
}
