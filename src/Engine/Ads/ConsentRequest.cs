namespace Moto.Engine.Ads;

/// <summary>What a consent update is asked with.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, DebugGeography Geography, IReadOnlyList<string> TestDeviceIds);
