namespace Moto.Engine.OnlineServices;

/// <summary>Where the services were found. <see cref="Embedded"/> is the instance this process started, if any: dispose it at quit.</summary>
public sealed record ServicesLocation(Uri? Address, IAsyncDisposable? Embedded, string Description);
