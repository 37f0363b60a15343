using Moto.Services.Auth;
using Moto.Services.Http;
using Moto.Services.Lobbies;
using Moto.Services.Relay;

namespace Moto.Services;

/// <summary>The HTTP routes; each one is a thin call into a store.</summary>
public static class ServicesApi
{
    public static void Map(WebApplication app, TokenService tokens, LobbyStore lobbies, AllocationStore allocations)
    {
        app.MapGet("/health", () => new Health(Health.Name, allocations.RelayEndpoint.Port));

        app.MapPost("/auth/anonymous", (SignInRequest request) =>
            tokens.SignIn(request.Credential ?? throw ServiceFailure.BadRequest("credential is required")));

        app.MapPost("/lobbies", (HttpContext c, CreateLobbyRequest request) => lobbies.Create(c.PlayerId(), request));
        app.MapPost("/lobbies/query", (HttpContext c, QueryRequest request) => lobbies.Query(c.PlayerId(), request));
        app.MapGet("/lobbies/joined", (HttpContext c) => lobbies.Joined(c.PlayerId()));
        app.MapPost("/lobbies/{id}/join", (HttpContext c, string id) => lobbies.Join(c.PlayerId(), id));
        app.MapPost("/lobbies/{id}/heartbeat", (HttpContext c, string id) => Done(() => lobbies.Heartbeat(c.PlayerId(), id)));
        app.MapDelete("/lobbies/{id}", (HttpContext c, string id) => Done(() => lobbies.Delete(c.PlayerId(), id)));
        app.MapDelete("/lobbies/{id}/players/{playerId}", (HttpContext c, string id, string playerId) =>
            Done(() => lobbies.RemovePlayer(c.PlayerId(), id, playerId)));

        app.MapPost("/relay/allocations", (HttpContext c, CreateAllocationRequest request) => allocations.Create(c.PlayerId(), request));
        app.MapGet("/relay/allocations/{id}/join-code", (HttpContext c, string id) => allocations.JoinCode(c.PlayerId(), id));
        app.MapPost("/relay/join", (JoinAllocationRequest request) =>
            allocations.Join(request.JoinCode ?? throw ServiceFailure.BadRequest("join code is required")));
    }

    private static IResult Done(Action action)
    {
        action();
        return Results.NoContent();
    }
}
