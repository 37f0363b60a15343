/*
 * Sends the services' calls and turns lost connections, error statuses and unreadable replies into
 * the exception of the service called. The public methods do their work in core methods without a
 * captured context, then pass through Resume on success and failure alike. CallCoreAsync needs an
 * earlier sign-in; on a 401 it signs in again and sends once more. One level lower, SendAsync
 * handles services that don't answer, through revive. The token and player id are shared by the
 * calls and replaced at each sign-in.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Moto.Contracts;
using Moto.Contracts.Auth;

namespace Moto.Engine.OnlineServices;

/// <summary>
/// JSON over HTTP to the services, with the sign-in token attached. A refused token (the service
/// restarted, or it expired) signs in again once and repeats the call. Results come back on the
/// main thread when a main-thread context was given.
/// </summary>
internal sealed class ServicesHttp(HttpClient? http, string credential, MainThreadContext? mainThread, Func<Task<bool>>? revive = null)
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// Stays set after a refusal until a new sign-in replaces it, so IsSignedIn doesn't turn false
    /// when the token expires.
    /// </summary>
    private string? token;

    public string? PlayerId { get; private set; }

    /// <summary>True once a sign-in succeeded; an expired token is renewed on its first refusal.</summary>
    public bool IsSignedIn => token is not null;

    public async Task SignInAsync()
    {
        try
        {
            await SignInCoreAsync().ConfigureAwait(false);
        }
        finally
        {
            await Resume();
        }
    }

    /// <summary>Checks that the address answers as our services.</summary>
    public async Task InitializeAsync()
    {
        try
        {
            using var response = await SendAsync(ServiceCall.Authentication, HttpMethod.Get, "health", null, authorised: false).ConfigureAwait(false);
            await ReadAsync<NoReply>(ServiceCall.Authentication, response).ConfigureAwait(false);
        }
        finally
        {
            await Resume();
        }
    }

    public async Task<T> CallAsync<T>(ServiceCall kind, HttpMethod method, string path, object? body)
    {
        try
        {
            return await CallCoreAsync<T>(kind, method, path, body).ConfigureAwait(false);
        }
        finally
        {
            // In a finally block, so that an exception also reaches the caller after the switch.
            await Resume();
        }
    }

    private async Task<T> CallCoreAsync<T>(ServiceCall kind, HttpMethod method, string path, object? body)
    {
        // Status 0 marks a failure with no HTTP answer behind it; here nothing was sent.
        if (!IsSignedIn) throw Failure(kind, "not signed in", 0, null);
        using var response = await SendAsync(kind, method, path, body, authorised: true).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.Unauthorized)
        {
            // The core method, because SignInAsync would switch to the main thread in the middle
            // of the call.
            await SignInCoreAsync().ConfigureAwait(false);
            // A new request picks up the new token. A second 401 isn't retried: ReadAsync turns it
            // into this service's exception with status 401.
            using var again = await SendAsync(kind, method, path, body, authorised: true).ConfigureAwait(false);
            return await ReadAsync<T>(kind, again).ConfigureAwait(false);
        }
        return await ReadAsync<T>(kind, response).ConfigureAwait(false);
    }

    private async Task SignInCoreAsync()
    {
        using var response = await SendAsync(ServiceCall.Authentication, HttpMethod.Post, "auth/anonymous", new SignInRequest(credential), authorised: false)
            .ConfigureAwait(false);
        var signIn = await ReadAsync<SignIn>(ServiceCall.Authentication, response).ConfigureAwait(false);
        // Reached only after a readable success reply, so a failed sign-in leaves the former token
        // and player id in place.
        token = signIn.Token;
        PlayerId = signIn.PlayerId;
    }

    private async Task<HttpResponseMessage> SendAsync(ServiceCall kind, HttpMethod method, string path, object? body, bool authorised)
    {
        if (http is null) throw Failure(kind, "online services are off", 0, null);
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = JsonContent.Create(body, options: Json);
        if (authorised) request.Headers.Authorization = new("Bearer", token);
        try
        {
            // An error status such as 404 comes back as a response. The catch is for a failed
            // connection and for a timeout, which HttpClient reports as TaskCanceledException.
            return await http.SendAsync(request).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // The game that ran the services may have quit: bring them back once and ask again.
            if (revive is not null && await revive().ConfigureAwait(false))
            {
                // The copy carries the same token as before; if restarted services refuse it, the
                // 401 leads CallCoreAsync to a new sign-in.
                using var again = Copy(request, body);
                try { return await http.SendAsync(again).ConfigureAwait(false); }
                catch (Exception retry) when (retry is HttpRequestException or TaskCanceledException) { e = retry; }
            }
            throw Failure(kind, "could not reach the online services: " + e.Message, 0, e);
        }
    }

    /// <summary>A sent request can't be sent twice.</summary>
    private static HttpRequestMessage Copy(HttpRequestMessage sent, object? body)
    {
        // HttpClient has already made the URI absolute, so the copy goes to the same address as
        // the first try.
        var copy = new HttpRequestMessage(sent.Method, sent.RequestUri);
        if (body is not null) copy.Content = JsonContent.Create(body, options: Json);
        copy.Headers.Authorization = sent.Headers.Authorization;
        return copy;
    }

    private static async Task<T> ReadAsync<T>(ServiceCall kind, HttpResponseMessage response)
    {
        try
        {
            if (response.IsSuccessStatusCode)
            {
                // For NoReply a success status is enough; the body isn't read.
                if (typeof(T) == typeof(NoReply)) return default!;
                // Null means the body was the JSON literal null; an empty body raises
                // JsonException and ends in the catch below.
                return await response.Content.ReadFromJsonAsync<T>(Json).ConfigureAwait(false)
                    ?? throw Failure(kind, "empty reply from the online services", (int)response.StatusCode, null);
            }
            // The service's own message is preferred to the reason phrase. A 404 with an empty
            // body has neither used: it is reported as unreadable, still with status 404.
            var error = await response.Content.ReadFromJsonAsync<ErrorBody>(Json).ConfigureAwait(false);
            throw Failure(kind, error?.Message ?? response.ReasonPhrase ?? "request failed", (int)response.StatusCode, null);
        }
        catch (JsonException e)
        {
            throw Failure(kind, $"unreadable reply from the online services ({(int)response.StatusCode})", (int)response.StatusCode, e);
        }
    }

    private Task Resume() => mainThread is null ? Task.CompletedTask : SwitchAsync(mainThread);

    private static async Task SwitchAsync(MainThreadContext context) => await context.SwitchTo();

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it in a throw
    /// expression after ??.
    /// </summary>
    private static OnlineServiceException Failure(ServiceCall kind, string message, int status, Exception? inner) => kind switch
    {
        ServiceCall.Lobby => new LobbyServiceException(message, status, inner),
        ServiceCall.Relay => new RelayServiceException(message, status, inner),
        _ => new AuthenticationServiceException(message, status, inner),
    };
}
