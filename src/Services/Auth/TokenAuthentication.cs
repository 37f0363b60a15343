/*
 * Authenticates a call by passing its bearer token to TokenService.Validate and wrapping the
 * returned player id in a claims ticket. A refusal becomes a failed result instead of an
 * exception, and a later challenge writes that failure's message into the 401 body.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Moto.Services.Http;

namespace Moto.Services.Auth;

/// <summary>
/// Reads the bearer token of a call into the signed-in player; a call that needs sign-in without a
/// good token gets 401 with the reason in our error body.
/// </summary>
public sealed class TokenAuthentication(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, TokenService tokens)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string SchemeName = "Bearer";

    protected override Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        var header = Request.Headers.Authorization.ToString();
        // A missing header is no result, not a failure, so calls that need no sign-in can go on
        // anonymously.
        if (header.Length == 0) return Task.FromResult(AuthenticateResult.NoResult());
        // The prefix match is case-sensitive; any other scheme gives null, which Validate refuses
        // with "sign-in required".
        var token = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;
        try
        {
            var playerId = tokens.Validate(token);
            var identity = new ClaimsIdentity([new Claim(ClaimTypes.NameIdentifier, playerId)], SchemeName);
            return Task.FromResult(AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName)));
        }
        catch (ServiceFailure refused)
        {
            return Task.FromResult(AuthenticateResult.Fail(refused.Message));
        }
    }

    protected override async Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        // Reuses the request's cached result; without a header there is no Failure, hence the
        // default message.
        var result = await HandleAuthenticateOnceAsync();
        var message = result.Failure?.Message ?? "sign-in required";
        await ErrorHandling.Write(Context, StatusCodes.Status401Unauthorized, ErrorKind.Auth, message);
    }
}
