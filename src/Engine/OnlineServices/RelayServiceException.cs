namespace Moto.Engine.OnlineServices;

/// <summary>A failure of a relay service call.</summary>
public sealed class RelayServiceException(string message, int status = 0, Exception? inner = null) : OnlineServiceException(message, status, inner);
