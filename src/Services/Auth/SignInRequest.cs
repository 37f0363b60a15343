/*
 * Carries the sign-in credential, nullable although TokenService.SignIn takes a non-null string.
 */
namespace Moto.Services.Auth;

public sealed record SignInRequest(string? Credential);
