/*
 * Answers ray casts by arithmetic against a level plane, so a test sets the bike's height by
 * moving GroundY and needs no colliders.
 */
using System.Numerics;
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

/// <summary>Flat ground at a height, with an optional rule that lets chosen rays miss.</summary>
public sealed class FakeRays : IRayCaster
{
    public float GroundY;
    public Func<Vector3, bool> Misses = _ => false;
    /// <summary>
    /// Counts misses too, since it rises before any test of the ray.
    /// </summary>
    public int Casts;

    public bool Raycast(GameObject caster, Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        Casts++;
        hit = default;
        if (direction.Y >= 0f || origin.Y < GroundY || Misses(origin)) return false;
        // Height divided by the downward part of the direction: from 1 above a ground at -5,
        // straight down gives 6. It is a true length only for a unit direction.
        var distance = (origin.Y - GroundY) / -direction.Y;
        if (distance > maxDistance) return false;
        hit = new RayHit(distance, origin + direction * distance, null);
        return true;
    }
}
