using System.Numerics;

namespace Moto.Game.City;

/// <summary>A traffic light on a corner of a crossing; its lamps face the traffic that approaches along -Facing.</summary>
public readonly record struct TrafficLightPost(Vector3 Position, Vector3 Facing, Vector3 Crossing);
