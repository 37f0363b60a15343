namespace Moto.Engine.OnlineServices;

/// <summary>The result type of calls that answer with nothing.</summary>
internal readonly struct NoReply;
