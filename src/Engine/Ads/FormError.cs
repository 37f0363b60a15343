namespace Moto.Engine.Ads;

/// <summary>Why a consent step failed.</summary>
public sealed record FormError(int Code, string Message)
{
    public override string ToString() => $"{Message} (code {Code})";
}
