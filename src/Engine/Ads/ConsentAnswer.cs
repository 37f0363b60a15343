namespace Moto.Engine.Ads;

/// <summary>The player's choice on the consent form.</summary>
public enum ConsentAnswer
{
    Accept,
    Decline,
}
