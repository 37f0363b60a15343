namespace Moto.Engine.OnlineServices;

/// <summary>Anonymous sign-in: the profile's secret credential always gives the same player id.</summary>
public sealed class AuthenticationService
{
    private readonly ServicesHttp http;

    internal AuthenticationService(ServicesHttp http) => this.http = http;

    public bool IsSignedIn => http.IsSignedIn;

    /// <summary>The signed-in player's id; null before the first sign-in.</summary>
    public string? PlayerId => http.PlayerId;

    /// <exception cref="AuthenticationServiceException">The service refused or could not be reached.</exception>
    public Task SignInAnonymouslyAsync() => http.SignInAsync();
}
