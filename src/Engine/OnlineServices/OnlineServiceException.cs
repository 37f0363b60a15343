namespace Moto.Engine.OnlineServices;

/// <summary>
/// A failed service call. The subtype says which service failed (sign-in, lobby, relay); the message is
/// the service's own text, which the game shows and matches ("lobby is full", "join").
/// </summary>
public class OnlineServiceException(string message, int status = 0, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>HTTP status of the refusal; 0 when the service could not be reached.</summary>
    public int Status { get; } = status;
}
