/*
 * Carries a refusal's HTTP status, error kind and message up the call stack to the error
 * middleware, which writes them out as the JSON response, so the message is text the caller gets
 * to read.
 */
namespace Moto.Services.Http;

/// <summary>A refused call, thrown by the stores and turned into an error response by <see cref="ErrorHandling"/>.</summary>
public sealed class ServiceFailure(ErrorKind kind, int status, string message) : Exception(message)
{
    public ErrorKind Kind { get; } = kind;
    public int Status { get; } = status;

    public static ServiceFailure BadRequest(string message) => new(ErrorKind.Request, StatusCodes.Status400BadRequest, message);
    public static ServiceFailure Lobby(int status, string message) => new(ErrorKind.Lobby, status, message);
    public static ServiceFailure Relay(int status, string message) => new(ErrorKind.Relay, status, message);
    /// <summary>
    /// Shares kind Request with BadRequest, so only the 503 status tells the two apart.
    /// </summary>
    public static ServiceFailure Unavailable(string message) => new(ErrorKind.Request, StatusCodes.Status503ServiceUnavailable, message);
    public static ServiceFailure Auth(string message) => new(ErrorKind.Auth, StatusCodes.Status401Unauthorized, message);
}
