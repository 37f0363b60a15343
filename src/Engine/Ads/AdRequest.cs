namespace Moto.Engine.Ads;

/// <summary>A request for an ad; the house service asks nothing of it, but every load takes a fresh one.</summary>
public sealed record AdRequest
{
    public static AdRequest Plain() => new();
}
