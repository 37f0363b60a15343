namespace Moto.Engine.OnlineServices;

/// <summary>A failure of a lobby service call.</summary>
public sealed class LobbyServiceException(string message, int status = 0, Exception? inner = null) : OnlineServiceException(message, status, inner);
