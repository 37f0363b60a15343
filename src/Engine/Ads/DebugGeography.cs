namespace Moto.Engine.Ads;

/// <summary>Where a consent request pretends the player is, for testing the form.</summary>
public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}
