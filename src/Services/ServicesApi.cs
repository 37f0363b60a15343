using System.Security.Claims;
using Microsoft.AspNetCore.Routing;
using Moto.Services.Auth;
using Moto.Services.Http;
using Moto.Services.Lobbies;
using Moto.Services.Relay;

namespace Moto.Services;

/// <summary>
/// The HTTP routes; each one is a thin call into a store. Sign-in is required by default: only
/// the routes mapped here as open are open, and everything under <see cref="SignedIn"/> carries the
/// player's token and budget.
/// </summary>
public static class ServicesApi
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/health", (AllocationStore allocations) => new Health(Health.Name, allocations.RelayEndpoint.Port))
            .AllowAnonymous();
        app.MapPost("/auth/anonymous", (SignInRequest request, TokenService tokens) =>
                tokens.SignIn(request.Credential ?? throw ServiceFailure.BadRequest("credential is required")))
            .AllowAnonymous()
            .RequireRateLimiting(RateLimits.SignIn)
            .WithMetadata(new BodyLimit(512));

        var signedIn = SignedIn(app);
        var lobbies = signedIn.MapGroup("/lobbies");
        lobbies.MapPost("", (HttpContext context, CreateLobbyRequest request, LobbyStore store) =>
                store.Create(context.User.PlayerId(), context.AddressRange(), request))
            .WithMetadata(new BodyLimit(128 * 1024)); // room for every data entry at its longest
        lobbies.MapPost("/query", (ClaimsPrincipal user, QueryRequest request, LobbyStore store) => store.Query(user.PlayerId(), request))
            .WithMetadata(new BodyLimit(4096));
        lobbies.MapGet("/joined", (ClaimsPrincipal user, LobbyStore store) => store.Joined(user.PlayerId()));
        lobbies.MapPost("/{id}/join", (ClaimsPrincipal user, string id, LobbyStore store) => store.Join(user.PlayerId(), id));
        lobbies.MapPost("/{id}/heartbeat", (ClaimsPrincipal user, string id, LobbyStore store) =>
            Done(() => store.Heartbeat(user.PlayerId(), id)));
        lobbies.MapDelete("/{id}", (ClaimsPrincipal user, string id, LobbyStore store) => Done(() => store.Delete(user.PlayerId(), id)));
        lobbies.MapDelete("/{id}/players/{playerId}", (ClaimsPrincipal user, string id, string playerId, LobbyStore store) =>
            Done(() => store.RemovePlayer(user.PlayerId(), id, playerId)));

        var relay = signedIn.MapGroup("/relay");
        relay.MapPost("/allocations", (HttpContext context, CreateAllocationRequest request, AllocationStore store) =>
                store.Create(context.User.PlayerId(), context.AddressRange(), request))
            .WithMetadata(new BodyLimit(256));
        relay.MapGet("/allocations/{id}/join-code", (ClaimsPrincipal user, string id, AllocationStore store) =>
            store.JoinCode(user.PlayerId(), id));
        relay.MapPost("/join", (ClaimsPrincipal user, JoinAllocationRequest request, AllocationStore store) =>
                store.Join(user.PlayerId(), request.JoinCode ?? throw ServiceFailure.BadRequest("join code is required")))
            .WithMetadata(new BodyLimit(256));
    }

    /// <summary>The group every player route belongs to: a token is required and the call spends the player's budget.</summary>
    public static RouteGroupBuilder SignedIn(IEndpointRouteBuilder app) =>
        app.MapGroup("").RequireAuthorization().RequireRateLimiting(RateLimits.SignedIn);

    private static IResult Done(Action action)
    {
        action();
        return Results.NoContent();
    }
}
