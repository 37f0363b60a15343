namespace Moto.Contracts.Auth;

/// <summary>The answer to a sign-in.</summary>
public sealed record SignIn(string PlayerId, string Token, DateTimeOffset ExpiresAt);
