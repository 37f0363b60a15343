/*
 * Answers ray and sphere queries from the solver's dynamic tree and maps the shapes found back to
 * colliders. Raycast filters inside the tree walk through Accepts, while OverlapSphere gathers
 * candidates by box and then tests each one exactly. Both reuse fields as scratch space, so one
 * instance can run only one query at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Moto.Engine.Core;
using JWorld = Jitter2.World;

namespace Moto.Engine.Physics;

/// <summary>Rays and overlaps over the solver's tree; the filters are cached so a query allocates nothing.</summary>
internal sealed class PhysicsQueries
{
    private readonly JWorld solver;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly SphereShape probe = new(1f);
    /// <summary>
    /// Arguments of the running raycast, kept in fields because the cached filter delegate takes
    /// only the proxy.
    /// </summary>
    private int mask;
    private Transform? skipTree;

    public PhysicsQueries(JWorld solver)
    {
        this.solver = solver;
        rayFilter = Accepts;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Transform? skip)
    {
        hit = default;
        var length = direction.Length();
        // Written as negated comparisons so that NaN is turned away along with zero and negative
        // values.
        if (!(length > 1e-9f) || !(maxDistance > 0f)) return false;
        mask = layerMask;
        skipTree = skip;
        var dir = (direction / length).ToJ();
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var found = solver.DynamicTree.RayCast(origin.ToJ(), dir, limit, rayFilter, null, out var proxy, out var normal, out var lambda);
        // Cleared so the field doesn't keep the caster's transform alive after the query.
        skipTree = null;
        if (!found || proxy is not ColliderShape shape) return false;
        hit.Collider = shape.Collider;
        // The ray direction has unit length, so lambda is already the distance.
        hit.Distance = lambda;
        hit.Point = origin + direction / length * lambda;
        hit.Normal = normal.ToV();
        return true;
    }

    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask)
    {
        candidates.Clear();
        // The box only narrows the search: radius 2 at x = 5 spans 3 to 7, and its corners reach
        // outside the sphere.
        var box = new JBoundingBox((position - new Vector3(radius)).ToJ(), (position + new Vector3(radius)).ToJ());
        solver.DynamicTree.Query(candidates, box);
        // A zero or negative radius becomes a tiny sphere, close to a point test.
        probe.Radius = MathF.Max(radius, 1e-4f);
        var found = 0;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !OnMask(shape.Collider, layerMask)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            // The probe sits at the origin of the test, so the shape's body is placed relative to
            // the sphere's centre.
            var relative = body.Position - position.ToJ();
            var sphere = probe;
            if (!NarrowPhase.Overlap(sphere, shape, orientation, relative)) continue;
            // Added to what the caller's list already holds; the return value counts only this
            // call's finds.
            results.Add(shape.Collider);
            found++;
        }
        candidates.Clear();
        return found;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        if (c.IsTrigger || !OnMask(c, mask)) return false;
        return skipTree is null || (c.Transform != skipTree && !c.Transform.IsChildOf(skipTree));
    }

    /// <summary>
    /// Layer 2 tests bit 4, so a mask of ~4 rejects it and accepts layer 3.
    /// </summary>
    private static bool OnMask(Collider c, int layerMask) => (layerMask & (1 << c.GameObject.Layer)) != 0;
}
