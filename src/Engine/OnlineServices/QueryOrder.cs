namespace Moto.Engine.OnlineServices;

/// <summary>Sort by creation time; <see cref="Asc"/> false lists the newest first.</summary>
public sealed record QueryOrder(bool Asc);
