namespace Moto.Engine.Ads;

/// <summary>The kinds of full-screen ad.</summary>
public enum AdFormat
{
    Interstitial,
    AppOpen,
    Rewarded,
}
