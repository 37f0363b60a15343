/*
 * Starts a services host with two extra routes, one added through ServicesApi.SignedIn and one
 * mapped straight on the app, and checks that both demand a token just as the built-in
 * lobbies/joined does. A second test repeats a bad token until the host answers 429. xUnit builds
 * a new instance of the class for each test case, so each case gets its own settings and host.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

/// <summary>Sign-in is attached to routes, not paths: a route nobody opened on purpose needs a token.</summary>
public sealed class SignedInRouteTests : IAsyncLifetime
{
    private readonly ServicesSettings settings = new() { HttpPort = 0, RelayPort = 0 };
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ServicesHost host = null!;

    public async Task InitializeAsync() =>
        host = await ServicesHost.StartAsync(settings, clock: null, quiet: true, moreRoutes: app =>
        {
            ServicesApi.SignedIn(app).MapGet("/added/in-group", () => "ok");
            // Mapped without SignedIn: if that call alone brought the token check, the anonymous
            // request here would get 200 and the test would fail.
            app.MapGet("/added/anywhere", () => "ok");
        });

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Theory]
    [InlineData("added/in-group")]
    [InlineData("added/anywhere")]
    [InlineData("lobbies/joined")]
    public async Task A_route_without_a_token_gets_401_and_with_one_answers(string path)
    {
        using var http = new HttpClient { BaseAddress = host.Address };
        using (var anonymous = await http.GetAsync(path))
            Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);

        var token = (await SignInAsync(http)).Token;
        // The token goes on this one request and not on the client's defaults, so the earlier
        // calls on the same client stay anonymous.
        using var request = new HttpRequestMessage(HttpMethod.Get, path) { Headers = { Authorization = new("Bearer", token) } };
        using var signedIn = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, signedIn.StatusCode);
    }

    [Fact]
    public async Task Failed_authentication_spends_the_address_budget()
    {
        using var http = new HttpClient { BaseAddress = host.Address };
        var statuses = new List<HttpStatusCode>();
        // Goes well past the burst so that the budget runs out: a burst of 10 would mean 30
        // requests.
        for (var i = 0; i < settings.FailedAuthBurst * 3; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "lobbies/joined") { Headers = { Authorization = new("Bearer", "x.1.y") } };
            using var response = await http.SendAsync(request);
            statuses.Add(response.StatusCode);
        }
        // The first call must still get the plain 401; the 429 may turn up at any later request.
        Assert.Equal(HttpStatusCode.Unauthorized, statuses[0]);
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
    }

    private static async Task<SignInReply> SignInAsync(HttpClient http)
    {
        using var response = await http.PostAsJsonAsync("auth/anonymous", new { credential = OnlineServices.NewCredential() });
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<SignInReply>())!;
    }

    private sealed record SignInReply(string PlayerId, string Token);
}
