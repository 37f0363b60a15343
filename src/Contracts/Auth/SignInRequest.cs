/*
 * Carries the credential of a sign-in request, which may be null.
 */
namespace Moto.Contracts.Auth;

public sealed record SignInRequest(string? Credential);
