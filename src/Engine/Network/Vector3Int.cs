namespace Moto.Engine.Network;

/// <summary>Three whole numbers: a quantised position.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
