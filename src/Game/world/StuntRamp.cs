using System.Numerics;

namespace Moto.Game.City;

/// <summary>A wedge in the plaza rising along its heading from its foot.</summary>
public readonly record struct StuntRamp(Vector3 Foot, float Yaw, float Width, float Length, float Degrees);
