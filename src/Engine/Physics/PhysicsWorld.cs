using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Moto.Engine.Core;
using JWorld = Jitter2.World;

namespace Moto.Engine.Physics;

/// <summary>
/// The physics of one world: each fixed step runs, after the components' physics step hooks, the
/// bodies' own work (teleports, forces, drag), the joints and wheels, one solver step, the pose
/// write-back and then the trigger and collision events.
/// </summary>
public sealed class PhysicsWorld : WorldSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    public const float DefaultGravity = -9.81f;

    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<ConfigurableJoint> joints = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    private readonly Dictionary<BodyPair, int> jointedPairs = new();
    private readonly Dictionary<ulong, Collider> byShapeId = new();
    private readonly ContactEvents events = new();
    private readonly PhysicsQueries queries;

    public PhysicsWorld()
    {
        Solver = new JWorld
        {
            SubstepCount = 1,
            SolverIterations = (10, 4),
            Gravity = new JVector(0f, DefaultGravity, 0f),
        };
        Solver.BroadPhaseFilter = this;
        Solver.NarrowPhaseFilter = this;
        queries = new PhysicsQueries(Solver);
    }

    /// <summary>The physics of a world, made and added on first use.</summary>
    public static PhysicsWorld Of(Core.World world) => world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld());

    /// <summary>Runs after the other fixed-step systems' input so poses are fresh for them.</summary>
    public override int Order => 100;

    internal JWorld Solver { get; }

    internal PhysicsQueries Queries => queries;

    /// <summary>Bodies at rest may fall asleep (on by default); off keeps every body in the solver, a worst case to measure.</summary>
    public bool AllowSleep
    {
        get => Solver.AllowDeactivation;
        set => Solver.AllowDeactivation = value;
    }

    public Vector3 Gravity
    {
        get => Solver.Gravity.ToV();
        set => Solver.Gravity = value.ToJ();
    }

    /// <summary>The step the next solver run will take: the fixed step of the clock.</summary>
    public float StepSeconds => World.Clock.FixedDeltaTime;

    public override void FixedStep() => Step(StepSeconds);

    /// <summary>One physics step of dt seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (var i = 0; i < colliders.Count; i++) colliders[i].SyncStatic();
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        for (var i = 0; i < joints.Count; i++) joints[i].BeforeStep(dt);
        for (var i = 0; i < wheels.Count; i++) wheels[i].BeforeStep(dt);
        for (var i = 0; i < bodies.Count; i++) CombineMaterials(bodies[i]);
        events.BeginStep();
        Solver.Step(dt, multiThread: false);
        for (var i = 0; i < joints.Count; i++) joints[i].AfterStep();
        for (var i = 0; i < bodies.Count; i++) bodies[i].WritePose();
        for (var i = 0; i < bodies.Count; i++) bodies[i].MarkSynced();
        events.Dispatch();
    }

    /// <summary>Contacts between these two colliders are dropped, or allowed again.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ignore) ignoredPairs.Add(new ColliderPair(a, b));
        else ignoredPairs.Remove(new ColliderPair(a, b));
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => ignoredPairs.Contains(new ColliderPair(a, b));

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, Transform? skipTree = null) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, skipTree);

    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = Physics.AllLayers) =>
        queries.OverlapSphere(position, radius, results, layerMask);

    public override void Shutdown() => Solver.Dispose();

    internal RigidBody CreateBody(Rigidbody owner)
    {
        var b = Solver.CreateRigidBody();
        b.Tag = owner;
        return b;
    }

    internal RigidBody CreateStaticBody(Collider owner)
    {
        var b = Solver.CreateRigidBody();
        b.Tag = owner;
        b.MotionType = MotionType.Static;
        return b;
    }

    internal void Register(Rigidbody body) => bodies.Add(body);

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    internal void Register(Collider collider)
    {
        colliders.Add(collider);
        byShapeId[collider.Shape!.ShapeId] = collider;
    }

    internal void Unregister(Collider collider)
    {
        colliders.Remove(collider);
        byShapeId.Remove(collider.Shape!.ShapeId);
    }

    /// <summary>A destroyed collider's ignore pairs go with it; they would otherwise pile up with every ragdoll.</summary>
    internal void Forget(Collider collider)
    {
        if (ignoredPairs.Count > 0) ignoredPairs.RemoveWhere(p => p.A == collider || p.B == collider);
    }

    internal void Register(ConfigurableJoint joint) => joints.Add(joint);

    internal void Unregister(ConfigurableJoint joint) => joints.Remove(joint);

    internal void Register(WheelCollider wheel) => wheels.Add(wheel);

    internal void Unregister(WheelCollider wheel) => wheels.Remove(wheel);

    /// <summary>Jointed bodies never collide with each other; counted, as two joints may join one pair.</summary>
    internal void SetJointed(RigidBody a, RigidBody b, bool jointed)
    {
        var key = new BodyPair(a, b);
        jointedPairs.TryGetValue(key, out var n);
        n += jointed ? 1 : -1;
        if (n > 0) jointedPairs[key] = n;
        else jointedPairs.Remove(key);
    }

    /// <summary>
    /// The solver keeps one friction and bounce per contact, from the larger of the two bodies'; we
    /// set them per contact from both materials, static friction while the pair holds, dynamic while it slides.
    /// </summary>
    private void CombineMaterials(Rigidbody owner)
    {
        var body = owner.BodyOrNull;
        if (body is null) return;
        foreach (var arbiter in body.Contacts)
        {
            // A contact between two of our bodies is set once, from its first body.
            if (arbiter.Body1 != body && arbiter.Body1.Tag is Rigidbody) continue;
            ref var data = ref arbiter.Handle.Data;
            if (ColliderOf(arbiter.Body1, data.Key.Key1) is not { } a || ColliderOf(arbiter.Body2, data.Key.Key2) is not { } b) continue;
            var ma = a.Material;
            var mb = b.Material;
            var sliding = IsSliding(arbiter, ref data);
            var fa = sliding ? ma.DynamicFriction : ma.StaticFriction;
            var fb = sliding ? mb.DynamicFriction : mb.StaticFriction;
            data.Friction = PhysicMaterial.Combine(fa, ma.FrictionCombine, fb, mb.FrictionCombine);
            data.Restitution = PhysicMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);
        }
    }

    /// <summary>Most bodies hold one shape: it is found without the lookup.</summary>
    private Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 1 && shapes[0] is ColliderShape only && only.ShapeId == shapeId) return only.Collider;
        return byShapeId.GetValueOrDefault(shapeId);
    }

    private const float SlideSpeed = 0.05f;

    private static bool IsSliding(Arbiter arbiter, ref ContactData data)
    {
        ref var c = ref data.Contact0;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var v1 = b1.Velocity + JVector.Cross(b1.AngularVelocity, c.RelativePosition1);
        var v2 = b2.Velocity + JVector.Cross(b2.AngularVelocity, c.RelativePosition2);
        var rel = v1 - v2;
        var n = c.Normal;
        var tangent = rel - n * JVector.Dot(rel, n);
        return tangent.LengthSquared() > SlideSpeed * SlideSpeed;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(new ColliderPair(a.Collider, b.Collider))) return false;
        return jointedPairs.Count == 0 || !jointedPairs.ContainsKey(new BodyPair(a.RigidBody, b.RigidBody));
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            events.Trigger(a.Collider, b.Collider);
            return false;
        }
        // Contacts nobody listens to are not tracked: most are wheels and limbs on the ground.
        if (ContactEvents.Listens(a.Collider, HookMask.Collision) || ContactEvents.Listens(b.Collider, HookMask.Collision))
            events.Contact(a.Collider, b.Collider, ((pointA + pointB) * 0.5f).ToV(), normal.ToV(), penetration);
        return true;
    }
}
