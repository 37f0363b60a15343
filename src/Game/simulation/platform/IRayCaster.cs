using System.Numerics;
using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>Rays against the default layers; the caster's own bike never stops its rays.</summary>
public interface IRayCaster
{
    /// <param name="caster">The bike root whose colliders the ray passes through.</param>
    bool Raycast(GameObject caster, Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit);
}
