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
    public static void Map(WebApplication app, ServicesRole role)
    {
        app.MapGet("/health", (RelayServer relay) => new Health(Health.Name, relay.Port))
            .AllowAnonymous();
        if (role == ServicesRole.Relay) return;
        app.MapPost("/auth/anonymous", (SignInRequest request, TokenService tokens) =>
                tokens.SignIn(request.Credential ?? throw ServiceFailure.BadRequest("credential is required")))
            .AllowAnonymous()
            .RequireRateLimiting(RateLimits.SignIn)
            .WithMetadata(new BodyLimit(512));

        var signedIn = SignedIn(app);
        var lobbies = signedIn.MapGroup("/lobbies");
        lobbies.MapPost("", (HttpContext context, CreateLobbyRequest request, ILobbyStore store) =>
                store.CreateAsync(context.User.PlayerId(), context.AddressRange(), request))
            .WithMetadata(new BodyLimit(128 * 1024)); // room for every data entry at its longest
        lobbies.MapPost("/query", (ClaimsPrincipal user, QueryRequest request, ILobbyStore store) => store.QueryAsync(user.PlayerId(), request))
            .WithMetadata(new BodyLimit(4096));
        lobbies.MapGet("/joined", (ClaimsPrincipal user, ILobbyStore store) => store.JoinedAsync(user.PlayerId()));
        lobbies.MapPost("/{id}/join", (ClaimsPrincipal user, string id, ILobbyStore store) => store.JoinAsync(user.PlayerId(), id));
        lobbies.MapPost("/{id}/heartbeat", (ClaimsPrincipal user, string id, ILobbyStore store) =>
            Done(store.HeartbeatAsync(user.PlayerId(), id)));
        lobbies.MapDelete("/{id}", (ClaimsPrincipal user, string id, ILobbyStore store) => Done(store.DeleteAsync(user.PlayerId(), id)));
        lobbies.MapDelete("/{id}/players/{playerId}", (ClaimsPrincipal user, string id, string playerId, ILobbyStore store) =>
            Done(store.RemovePlayerAsync(user.PlayerId(), id, playerId)));

        var relay = signedIn.MapGroup("/relay");
        relay.MapPost("/allocations", (HttpContext context, CreateAllocationRequest request, IAllocationStore store) =>
                store.CreateAsync(context.User.PlayerId(), context.AddressRange(), request))
            .WithMetadata(new BodyLimit(256));
        relay.MapGet("/allocations/{id}/join-code", (ClaimsPrincipal user, string id, IAllocationStore store) =>
            store.JoinCodeAsync(user.PlayerId(), id));
        relay.MapPost("/join", (ClaimsPrincipal user, JoinAllocationRequest request, IAllocationStore store) =>
                store.JoinAsync(user.PlayerId(), request.JoinCode ?? throw ServiceFailure.BadRequest("join code is required")))
            .WithMetadata(new BodyLimit(256));
    }

    /// <summary>The group every player route belongs to: a token is required and the call spends the player's budget.</summary>
    public static RouteGroupBuilder SignedIn(IEndpointRouteBuilder app) =>
        app.MapGroup("").RequireAuthorization().RequireRateLimiting(RateLimits.SignedIn);

    private static async Task<IResult> Done(Task action)
    {
        await action;
        return Results.NoContent();
    }
}
