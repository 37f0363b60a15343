namespace Moto.Engine.Network;

/// <summary>A replicated value's change: what it held and what it holds now.</summary>
public readonly record struct ValueChange<T>(T Previous, T Current);
