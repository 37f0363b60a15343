using Moto.Services.Auth;

namespace Moto.Services.Http;

/// <summary>Signs in every call under /lobbies and /relay: the player id comes only from the token, and each player has a request budget.</summary>
public static class Caller
{
    private const string PlayerKey = "player";

    public static string PlayerId(this HttpContext context) => (string)context.Items[PlayerKey]!;

    public static IApplicationBuilder UseSignedInCallers(this IApplicationBuilder app, TokenService tokens, RateLimiter limiter) =>
        app.Use(async (context, next) =>
        {
            var path = context.Request.Path;
            if (path.StartsWithSegments("/lobbies") || path.StartsWithSegments("/relay"))
            {
                var header = context.Request.Headers.Authorization.ToString();
                var token = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;
                var playerId = tokens.Validate(token);
                if (!limiter.TryTake(playerId)) throw TooMany();
                context.Items[PlayerKey] = playerId;
            }
            else if (path.StartsWithSegments("/auth"))
            {
                // Sign-in has no player yet: its budget is per address.
                if (!limiter.TryTake("ip:" + context.Connection.RemoteIpAddress)) throw TooMany();
            }
            await next(context);
        });

    private static ServiceFailure TooMany() => new(ErrorKind.Request, StatusCodes.Status429TooManyRequests, "too many requests, slow down");
}
