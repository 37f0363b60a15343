namespace Moto.Engine.Ads;

/// <summary>The consent state as the service reports it; the numbers are the ones callers compare.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
