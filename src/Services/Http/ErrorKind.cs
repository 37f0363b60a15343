namespace Moto.Services.Http;

/// <summary>Which service a failure belongs to; the client raises a matching exception type.</summary>
public enum ErrorKind
{
    Request,
    Auth,
    Lobby,
    Relay,
}
