/*
 * Checks that instances sharing one Redis store and one signing key act as a single service for
 * tokens, lobbies, quotas and request budgets. A ServicesFixture starts the first instance, and
 * StartInstanceAsync adds another on the same settings. The tests then do one half of an action
 * through one instance and look at the result through the other. Where time matters for lobbies,
 * the fixture's clock is advanced by hand; the budget test measures real time.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>Several instances on one shared store behave as one service: any of them serves any call.</summary>
public sealed class InstanceTests
{
    [Theory]
    [OnRedis(true)]
    [OnRedis(false)]
    public async Task A_token_signed_by_one_instance_is_good_on_every_instance_with_the_same_key(StoreKind store, bool sameKey)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        await services.StartInstanceAsync();
        // A separate fixture with a store of its own, whose tokens the tested instance must
        // refuse.
        await using var stranger = await ServicesFixture.StartAsync(StoreKind.Memory);
        var issuer = sameKey ? services.Instances[0] : stranger.Host;

        using var http = new HttpClient();
        using var signIn = await http.PostAsJsonAsync(new Uri(issuer.Address, "auth/anonymous"), new { credential = OnlineServices.NewCredential() });
        var token = (await signIn.Content.ReadFromJsonAsync<TokenReply>())!.Token;
        // The call goes to the second instance, which did not issue the token in either case.
        using var call = new HttpRequestMessage(HttpMethod.Get, new Uri(services.Instances[1].Address, "lobbies/joined"));
        call.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(call);

        Assert.Equal(sameKey ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [RedisFact]
    public async Task A_lobby_made_through_one_instance_is_listed_joined_beaten_and_deleted_through_another()
    {
        await using var services = await ServicesFixture.StartAsync(StoreKind.Redis);
        var a = services.Host;
        var b = await services.StartInstanceAsync();
        // One credential signed in on both instances is one player, which lets the host beat and
        // delete through B a lobby it made through A.
        var credential = OnlineServices.NewCredential();
        var hostOnA = await services.SignedInAsync(a, credential);
        var hostOnB = await services.SignedInAsync(b, credential);
        var lobby = await hostOnA.Lobbies.CreateLobbyAsync("sala", 4);

        var viewerOnB = await services.SignedInAsync(b);
        Assert.Equal([lobby.Id], (await viewerOnB.Lobbies.QueryLobbiesAsync()).Results.Select(l => l.Id));
        var joined = await viewerOnB.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        // The host comes first and the joiner after it, so the order of players is checked too.
        Assert.Equal([hostOnA.Authentication.PlayerId!, viewerOnB.Authentication.PlayerId!], joined.Players);

        // Beats through B keep it listed on A; without them both hide it.
        var viewerOnA = await services.SignedInAsync(a);
        // 39 seconds pass in all, with a beat after each 13, so the lobby's age alone must not
        // hide it.
        for (var beat = 0; beat < 3; beat++)
        {
            services.Clock.Advance(TimeSpan.FromSeconds(13));
            await hostOnB.Lobbies.SendHeartbeatPingAsync(lobby.Id);
        }
        Assert.Single((await viewerOnA.Lobbies.QueryLobbiesAsync()).Results);
        // A full hiding period without a beat; both instances must then drop the lobby from their
        // lists.
        services.Clock.Advance(services.Settings.LobbyHiddenAfter);
        Assert.Empty((await viewerOnA.Lobbies.QueryLobbiesAsync()).Results);
        Assert.Empty((await viewerOnB.Lobbies.QueryLobbiesAsync()).Results);

        // The lobby is hidden by now but still exists, so its host can delete it.
        await hostOnB.Lobbies.DeleteLobbyAsync(lobby.Id);
        Assert.Empty(await hostOnA.Lobbies.GetJoinedLobbiesAsync());
        var gone = await Assert.ThrowsAsync<LobbyServiceException>(() => viewerOnA.Lobbies.JoinLobbyByIdAsync(lobby.Id));
        // The message must name the operation that failed.
        Assert.Contains("join", gone.Message);
    }

    [Theory]
    [OnRedis(QuotaTests.Holding.Lobbies)]
    [OnRedis(QuotaTests.Holding.Allocations)]
    public async Task A_network_s_share_is_counted_over_every_instance(StoreKind store, QuotaTests.Holding what)
    {
        await using var services = await ServicesFixture.StartAsync(store, s =>
        {
            s.MaxLobbiesPerRange = 3;
            s.MaxAllocationsPerRange = 3;
        });
        var b = await services.StartInstanceAsync();
        var statuses = new List<HttpStatusCode>();
        // The tries go A, B, A, B, A with a limit of 3, so the fourth and fifth are refused.
        // Counted per instance, A would hold 3 and B 2, and all five would pass.
        foreach (var on in new[] { services.Host, b, services.Host, b, services.Host })
            statuses.Add(await QuotaTests.HoldAsync(on, what, IPAddress.Loopback));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable], statuses);
        // An address from another range still gets its share, on the very instance that has just
        // refused the first range.
        Assert.Equal(HttpStatusCode.OK, await QuotaTests.HoldAsync(b, what, IPAddress.Parse("127.0.9.1")));
    }

    [RedisFact]
    public async Task A_player_s_request_budget_is_one_budget_over_every_instance()
    {
        // Twelve calls alternate between the instances, six on each, against one budget of 4 that
        // refills by 1 a second.
        const int burst = 4;
        await using var services = await ServicesFixture.StartAsync(StoreKind.Redis, s =>
        {
            s.RequestsPerSecond = 1;
            s.RequestBurst = burst;
        });
        var b = await services.StartInstanceAsync();
        var credential = OnlineServices.NewCredential();
        var onA = await services.SignedInAsync(services.Host, credential);
        var onB = await services.SignedInAsync(b, credential);

        // Real time is measured because the budget refills during the loop. If it takes 0.3 s, the
        // upper bound is 4 + 1 + 1 = 6, still below the 8 that two budgets would allow.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var accepted = 0;
        for (var i = 0; i < 12; i++)
            if (await RateLimitTests.Accepted((i % 2 == 0 ? onA : onB).Lobbies.GetJoinedLobbiesAsync)) accepted++;
        // Two budgets of their own would let up to twice the burst through.
        Assert.InRange(accepted, burst, burst + (int)Math.Ceiling(clock.Elapsed.TotalSeconds) + 1);
    }

    /// <summary>
    /// Takes just the token from the sign-in reply; the web JSON defaults match its name regardless
    /// of case and ignore other fields.
    /// </summary>
    private sealed record TokenReply(string Token);
}
