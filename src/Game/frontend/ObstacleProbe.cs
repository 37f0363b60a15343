using System.Numerics;

namespace QRVScripts;

/// <summary>A ray against the world: true and the hit point when something lies within maxDistance.</summary>
public delegate bool ObstacleProbe(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hitPoint);
