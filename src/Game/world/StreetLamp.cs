using System.Numerics;

namespace Moto.Game.City;

/// <summary>A lamp post on a sidewalk; its arm reaches towards the road along Toward.</summary>
public readonly record struct StreetLamp(Vector3 Position, Vector3 Toward);
