using System.Numerics;
using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(float Distance, Vector3 Point, GameObject? Collider);
