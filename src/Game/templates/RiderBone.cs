using System.Numerics;

namespace Moto.Game.Templates;

/// <summary>One bone of the rider's skeleton: its parent, where it sits on it, and the limb drawn from it to its first child.</summary>
public readonly record struct RiderBone(string Name, string? Parent, Vector3 Local, float Radius);
