/*
 * Pairs a numeric code with a message, with shared instances for the usual failures, so callbacks
 * can report one as a value.
 */
namespace Moto.Engine.Ads;

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(3, "No fill.");
    public static readonly AdError LoadFailed = new(0, "Internal error: the ad could not be loaded.");
    public static readonly AdError ShowFailed = new(1, "The ad could not be shown.");

    public override string ToString() => $"{Message} (code {Code})";
}
