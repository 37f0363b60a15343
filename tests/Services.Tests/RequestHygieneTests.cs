/*
 * Sends handwritten HTTP requests to a running service and checks the status and body of its
 * refusals. InitializeAsync lowers the sign-in limits, starts the services and signs in once;
 * PostAsync then sends raw JSON with that token, bypassing the typed game client that could not
 * produce such bodies. The tests cover wrongly typed values, oversized bodies and repeated
 * sign-ins. The set-up's own sign-in counts against the limit, which the last test allows for.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

/// <summary>Requests a hostile caller writes by hand: each gets a plain refusal, never a 500 or a body read whole.</summary>
public sealed class RequestHygieneTests : IAsyncLifetime
{
    private readonly ServicesFixture services = new();
    private HttpClient http = null!;
    private string token = null!;

    public async Task InitializeAsync()
    {
        // Set before the services start. A burst of 5 refilled once a second is small enough for
        // 30 quick requests to run out.
        services.Settings.SignInBurst = 5;
        services.Settings.SignInsPerSecond = 1;
        await services.InitializeAsync();
        http = new HttpClient { BaseAddress = services.Host.Address };
        // Needs the client created just above, and its token goes into each later PostAsync.
        token = await SignInAsync();
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await services.DisposeAsync();
    }

    private async Task<string> SignInAsync()
    {
        using var response = await http.PostAsJsonAsync("auth/anonymous", new { credential = OnlineServices.NewCredential() });
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<TokenReply>())!.Token;
    }

    /// <summary>
    /// The JSON goes out as written, with no serializer to correct it. The token is sent on sign-in
    /// routes too.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> PostAsync(string path, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
            Headers = { Authorization = new("Bearer", token) },
        };
        using var response = await http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("lobbies/query", """{"filter":[null]}""")]
    [InlineData("lobbies/query", """{"order":[null]}""")]
    [InlineData("lobbies/query", """{"count":"5"}""")]
    [InlineData("lobbies", """{"name":"sala","maxPlayers":"4"}""")]
    [InlineData("lobbies", """{"name":"sala","maxPlayers":4.5}""")]
    [InlineData("relay/allocations", """{"maxConnections":"2"}""")]
    public async Task Nulls_in_lists_and_numbers_in_quotes_get_400_with_a_message(string path, string json)
    {
        var (status, body) = await PostAsync(path, json);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains("\"message\"", body);
        // Lines of a .NET stack trace contain " at ", so its absence shows that no exception text
        // leaked into the reply.
        Assert.DoesNotContain(" at ", body); // no stack trace
    }

    [Theory]
    [InlineData("auth/anonymous", 4 * 1024)]
    [InlineData("lobbies/query", 64 * 1024)]
    [InlineData("lobbies", 1024 * 1024)]
    [InlineData("relay/join", 4 * 1024)]
    public async Task A_body_over_the_route_s_limit_is_refused_before_it_is_read(string path, int bytes)
    {
        // The padding goes in twice, so the body is over double the given size: for 4 * 1024 it is
        // 2 * 4096 + 27 = 8219 bytes. One body shape serves all the routes.
        var padding = new string('a', bytes);
        try
        {
            var (status, _) = await PostAsync(path, $$"""{"credential":"{{padding}}","name":"{{padding}}"}""");
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        }
        catch (HttpRequestException)
        {
            // The service answered 413 and closed the connection while the body was still being sent.
        }
        // Runs after either outcome, to show that the service still answers.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("health")).StatusCode);
    }

    [Fact]
    public async Task Sign_ins_from_one_address_have_a_burst_then_wait()
    {
        var clock = Stopwatch.StartNew();
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 30; i++)
        {
            using var response = await http.PostAsJsonAsync("auth/anonymous", new { credential = OnlineServices.NewCredential() });
            statuses.Add(response.StatusCode);
        }
        // Tokens return while the loop runs, so the upper bound grows with the time taken. For 0.4
        // seconds this gives 1 + 1 = 2, and between 4 and 6 sign-ins may pass; the extra one
        // leaves room for a refill already under way when the stopwatch started.
        var refills = (int)Math.Ceiling(clock.Elapsed.TotalSeconds) + 1;
        var accepted = statuses.Count(s => s == HttpStatusCode.OK);
        // One sign-in was spent by the set-up.
        Assert.InRange(accepted, services.Settings.SignInBurst - 1, services.Settings.SignInBurst - 1 + refills);
        // The rest must be 429, so a server error cannot pass as rate limiting.
        Assert.All(statuses.Where(s => s != HttpStatusCode.OK), s => Assert.Equal(HttpStatusCode.TooManyRequests, s));
    }

    /// <summary>
    /// The JSON helper matches names without regard to case, so "token" in the reply fills Token.
    /// </summary>
    private sealed record TokenReply(string Token);
}
