/*
 * Checks anonymous sign-in, token renewal and the refusals around them against a real services
 * host, which xUnit starts before each test case and disposes after it. Some tests go through the
 * client library, which keeps its own token and renews it. The others send raw HTTP, so that a
 * broken header or body reaches the service as written. The fixture has to be initialized first,
 * because its Host is the first started instance.
 */
using System.Net;
using System.Net.Http.Json;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

public sealed class SignInTests : IAsyncLifetime
{
    private readonly ServicesFixture services = new();

    public Task InitializeAsync() => services.InitializeAsync();
    public Task DisposeAsync() => services.DisposeAsync().AsTask();

    [Fact]
    public async Task A_credential_always_signs_in_as_the_same_player_and_another_as_another()
    {
        // The same credential is used from two separate clients, so the matching ids must come
        // from the service and not from anything a client remembers.
        var credential = OnlineServices.NewCredential();
        var first = await services.SignedInAsync(credential);
        var again = await services.SignedInAsync(credential);
        var other = await services.SignedInAsync();

        Assert.True(first.Authentication.IsSignedIn);
        Assert.Equal(first.Authentication.PlayerId, again.Authentication.PlayerId);
        Assert.NotEqual(first.Authentication.PlayerId, other.Authentication.PlayerId);
        // The credential alone is enough to sign in as the player, so it must not be readable in
        // the player id.
        Assert.DoesNotContain(credential, first.Authentication.PlayerId!);
    }

    [Theory]
    [InlineData("short")]
    [InlineData("has spaces in it, which are refused")]
    public async Task A_bad_credential_is_refused_as_a_sign_in_failure(string credential)
    {
        // Built by hand because SignedInAsync signs in itself: it would throw before returning a
        // player whose IsSignedIn could be checked.
        using var player = new OnlineServices(services.Host.Address, credential);
        var failure = await Assert.ThrowsAsync<AuthenticationServiceException>(player.Authentication.SignInAnonymouslyAsync);
        Assert.Equal(400, failure.Status);
        Assert.False(player.Authentication.IsSignedIn);
    }

    [Fact]
    public async Task An_expired_token_is_renewed_by_signing_in_again()
    {
        var player = await services.SignedInAsync();
        // Moves the host's manual clock past the token's lifetime, so the token expires without
        // any real waiting.
        services.Clock.Advance(services.Settings.TokenLifetime + TimeSpan.FromSeconds(1));
        // The service refuses the old token; the client signs in again and repeats the call.
        var ids = await player.Lobbies.GetJoinedLobbiesAsync();
        Assert.Empty(ids);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer not.a.token")]
    [InlineData("Bearer abc.99999999999.forged")]
    public async Task Calls_without_a_valid_token_are_refused(string? authorization)
    {
        using var http = new HttpClient { BaseAddress = services.Host.Address };
        using var request = new HttpRequestMessage(HttpMethod.Get, "lobbies/joined");
        // Added without validation so that HttpClient does not parse or reject the value; the null
        // row sends no header at all.
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        using var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal("auth", (await response.Content.ReadFromJsonAsync<ErrorBodyReply>())!.Kind);
    }

    [Theory]
    [InlineData("{\"credential\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public async Task Malformed_json_gets_400_with_a_message(string body)
    {
        using var http = new HttpClient { BaseAddress = services.Host.Address };
        // The body goes out as raw text, since PostAsJsonAsync would serialize the string into
        // valid JSON.
        using var response = await http.PostAsync("auth/anonymous", new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var error = await response.Content.ReadFromJsonAsync<ErrorBodyReply>();
        Assert.Equal("request", error!.Kind);
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    private sealed record ErrorBodyReply(string Kind, string Message);
}
