namespace Moto.Engine.OnlineServices;

/// <summary>A failure of a sign-in call.</summary>
public sealed class AuthenticationServiceException(string message, int status = 0, Exception? inner = null) : OnlineServiceException(message, status, inner);
