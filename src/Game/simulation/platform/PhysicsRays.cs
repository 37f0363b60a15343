/*
 * Answers the bike's ray queries and switches off contact between object pairs, holding no state,
 * so one shared Instance serves every caller.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace QRVScripts;

/// <summary>Rays and collision rules of the engine's physics; a bike's rays pass through the bike itself.</summary>
public sealed class PhysicsRays : IRayCaster, ICollisionRules
{
    public static readonly PhysicsRays Instance = new();

    public bool Raycast(GameObject caster, Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        // The last argument is the root whose colliders the ray ignores.
        if (!Physics.Raycast(origin, direction, out var h, maxDistance, Physics.DefaultRaycastLayers, caster.Transform))
        {
            hit = default;
            return false;
        }
        hit = new RayHit(h.Distance, h.Point, h.Collider?.GameObject);
        return true;
    }

    public void IgnoreCollision(GameObject a, GameObject b)
    {
        // Pairs every collider of one object with every collider of the other; if either has none,
        // nothing changes.
        foreach (var ca in a.GetComponents<Collider>())
            foreach (var cb in b.GetComponents<Collider>())
                Physics.IgnoreCollision(ca, cb);
    }
}
