/*
 * Times the same physics scene twice, once through the engine's components and once in direct
 * Jitter2 calls, and reports both with their ratio. MeasureOurs and MeasurePlain each build a
 * ground, bikes and ragdolls, define a local Step that drives the rear wheels and advances 0.02 s,
 * warm up, then pass Step to Median. The two builders mirror each other, so a size, position or
 * mass changed on one side must change on the other or the ratio compares different scenes.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using JWorld = Jitter2.World;

namespace Moto.Bench;

/// <summary>
/// 64 bikes (a box on two jointed sphere wheels, driven) and 64 ragdolls of 11 capsules, one
/// thread, through our layer and side by side in plain solver calls. The headline keeps every body
/// awake on both sides (the crash pile-up, worst case), so both solve the same bodies; the plain
/// side applies our layer's default angular drag and spin cap, so both do the same work per body.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    /// <summary>
    /// 300 steps of 0.02 s are 6 simulated seconds, in which the bodies drop and land before timing
    /// starts.
    /// </summary>
    private const int Warmup = 300;
    private const int Steps = 300;
    /// <summary>
    /// Read from a fresh component rather than copied as numbers, so the plain side follows if the
    /// engine's defaults change.
    /// </summary>
    private static readonly float DefaultAngularDrag = new Rigidbody().AngularDrag;
    private static readonly float DefaultMaxAngularSpeed = new Rigidbody().MaxAngularVelocity;

    public string Name => "physics";

    public void Run(Report report)
    {
        // The scene holds 64 × 3 bike bodies and 64 × 11 bones, 896 dynamic bodies in all. The
        // allocation figure printed last comes from this run.
        var ours = MeasureOurs(64, 64, sleep: false, out var allocated, out var oursAwake);
        var plain = MeasurePlain(64, 64, sleep: false, out var plainAwake);
        report.Figure("physics step, 64 bikes + 64 ragdolls, all awake, our layer", ours, "ms");
        report.Figure("physics step, same scene, all awake, plain solver", plain, "ms");
        // A ratio of 1.15 means the engine's step takes 15% longer than the plain one.
        report.Figure("our/plain ratio, all awake (goal 1.15)", ours / plain, "x");
        report.Figure("bodies awake while timed, our layer / plain", oursAwake, $"of {plainAwake}");
        var oursResting = MeasureOurs(64, 64, sleep: true, out _, out var oursRestingAwake);
        var plainResting = MeasurePlain(64, 64, sleep: true, out var plainRestingAwake);
        report.Figure("physics step, same scene, sleep allowed, our layer", oursResting, "ms");
        report.Figure("physics step, same scene, sleep allowed, plain solver", plainResting, "ms");
        report.Figure("bodies awake with sleep allowed, our layer / plain", oursRestingAwake, $"of {plainRestingAwake}");
        var oneBike = MeasureOurs(1, 0, sleep: true, out _, out _);
        report.Figure("physics step, 1 bike, our layer", oneBike, "ms");
        report.Figure("physics allocation per step", allocated, "B");
    }

    /// <summary>
    /// Allocation is measured in a separate pass of 300 steps after the timing, so reading the
    /// counter doesn't disturb the samples.
    /// </summary>
    private static double MeasureOurs(int bikes, int ragdolls, bool sleep, out double allocatedPerStep, out int awake)
    {
        using var world = new Moto.Engine.Core.World(seed: 1);
        var physics = PhysicsWorld.Of(world);
        physics.AllowSleep = sleep;
        using (world.MakeCurrent())
        {
            var ground = world.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 2000f);
            var wheels = new List<Rigidbody>();
            // Bikes stand 3 m apart from x = -96 to 93. The wheels' lowest point is 0.7 - 0.35 -
            // 0.33 = 0.02 m above the ground, whose top is at y = 0.
            for (var i = 0; i < bikes; i++) wheels.Add(OurBike(world, new Vector3(i * 3f - 96f, 0.7f, 0f)));
            for (var i = 0; i < ragdolls; i++) OurRagdoll(world, new Vector3(i * 3f - 96f, 1.5f, 40f));
            void Step()
            {
                // Torque has to be applied again before each step to keep the bikes driven; it
                // acts about the wheel's own X axis, its axle.
                foreach (var w in wheels) w.AddRelativeTorque(new Vector3(60f, 0f, 0f));
                physics.Step(0.02f);
            }
            for (var i = 0; i < Warmup; i++) Step();
            var ms = Median(Step);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Steps; i++) Step();
            allocatedPerStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Steps;
            awake = world.FindObjectsOfType<Rigidbody>().Count(b => !b.IsSleeping);
            return ms;
        }
    }

    /// <summary>
    /// Returns the rear wheel, the only body that gets driven: the loop places the front wheel
    /// first, so the last one assigned is at z = -0.8.
    /// </summary>
    private static Rigidbody OurBike(Moto.Engine.Core.World world, Vector3 at)
    {
        var frame = world.CreateObject("Bike");
        frame.Transform.Position = at;
        frame.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 1.4f);
        var body = frame.AddComponent<Rigidbody>();
        body.Mass = 150f;
        Rigidbody? rear = null;
        foreach (var z in new[] { 0.8f, -0.8f })
        {
            var go = world.CreateObject("Wheel");
            go.Transform.Position = at + new Vector3(0f, -0.35f, z);
            go.AddComponent<SphereCollider>().Radius = 0.33f;
            var wheel = go.AddComponent<Rigidbody>();
            wheel.Mass = 10f;
            // Lifts the spin cap, so a driven wheel can turn faster than a body's default limit
            // allows.
            wheel.MaxAngularVelocity = float.PositiveInfinity;
            var joint = go.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = body;
            // Only rotation about X is freed, which lets the wheel roll on its axle.
            joint.AngularXMotion = ConfigurableJointMotion.Free;
            rear = wheel;
        }
        return rear!;
    }

    /// <summary>
    /// Stacks the bones upwards, each jointed to the one below; the first has no joint.
    /// </summary>
    private static void OurRagdoll(Moto.Engine.Core.World world, Vector3 at)
    {
        Rigidbody? previous = null;
        for (var i = 0; i < 11; i++)
        {
            var go = world.CreateObject("Bone");
            go.Transform.Position = at + new Vector3(0f, i * 0.32f, 0f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.08f;
            capsule.Height = 0.3f;
            var bone = go.AddComponent<Rigidbody>();
            if (previous is not null)
            {
                var joint = go.AddComponent<ConfigurableJoint>();
                joint.ConnectedBody = previous;
                // Bones sit 0.32 m apart, so 0.16 m below a bone's centre is the midpoint between
                // it and its neighbour.
                joint.Anchor = new Vector3(0f, -0.16f, 0f);
                joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Limited;
            }
            previous = bone;
        }
    }

    private static double MeasurePlain(int bikes, int ragdolls, bool sleep, out int awake)
    {
        var world = new JWorld { SubstepCount = 1, SolverIterations = (10, 4), AllowDeactivation = sleep };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(400f, 1f, 2000f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        var wheels = new List<RigidBody>();
        for (var i = 0; i < bikes; i++) wheels.Add(PlainBike(world, new JVector(i * 3f - 96f, 0.7f, 0f)));
        for (var i = 0; i < ragdolls; i++) PlainRagdoll(world, new JVector(i * 3f - 96f, 1.5f, 40f));
        // Must be in place before the first step, or jointed bodies that overlap, such as a wheel
        // and its frame, would push against each other.
        world.BroadPhaseFilter = new JointedPairFilter();
        void Step()
        {
            foreach (var w in wheels)
            {
                ref var d = ref w.Data;
                // The local torque is turned into world space, multiplied by the world inverse
                // inertia to give angular acceleration, then by 0.02 s to give the change in spin.
                // The ref local matters: a copy of Data would leave the body unchanged.
                d.AngularVelocity += JVector.Transform(JVector.Transform(new JVector(60f, 0f, 0f), d.Orientation), d.InverseInertiaWorld) * 0.02f;
            }
            // What our layer does to every awake body each step: its default angular drag and spin cap.
            foreach (var b in world.RigidBodies)
            {
                if (!b.IsActive || b.MotionType != MotionType.Dynamic) continue;
                ref var d = ref b.Data;
                // Dividing by 1 + drag × dt can't reverse the spin however large the drag: a drag
                // of 5 would keep 1 / 1.1, about 91%, per step.
                var w = d.AngularVelocity * (1f / (1f + DefaultAngularDrag * 0.02f));
                var speed = w.Length();
                // Scaling the whole vector keeps the axis and shortens only the speed: with a cap
                // of 7, a spin of 14 is halved.
                if (speed > DefaultMaxAngularSpeed) w *= DefaultMaxAngularSpeed / speed;
                d.AngularVelocity = w;
            }
            world.Step(0.02f, false);
        }
        for (var i = 0; i < Warmup; i++) Step();
        var ms = Median(Step);
        // The ground is a body in this world too, so the static one is filtered out to count the
        // same kind of bodies as MeasureOurs.
        awake = world.RigidBodies.Count(b => b.IsActive && b.MotionType == MotionType.Dynamic);
        world.Dispose();
        return ms;
    }

    private static RigidBody Body(JWorld world, RigidBodyShape shape, JVector at, float mass, Part tag)
    {
        var b = world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = at;
        b.SetMassInertia(mass);
        // Turns off the solver's built-in damping, which would otherwise add to the angular drag
        // MeasurePlain applies by hand.
        b.Damping = (0f, 0f);
        // Our layer's default material: 0.6 both ways, no bounce.
        b.Friction = 0.6f;
        b.Tag = tag;
        return b;
    }

    private static RigidBody PlainBike(JWorld world, JVector at)
    {
        // A new object per bike serves purely as an identity: the filter compares it by reference,
        // so two bikes never share a group.
        var group = new object();
        var frame = Body(world, new BoxShape(0.4f, 0.4f, 1.4f), at, 150f, new Part(group, 0));
        RigidBody? rear = null;
        foreach (var z in new[] { 0.8f, -0.8f })
        {
            // Both wheels take index 1, one away from the frame's 0, so each skips the frame while
            // the two wheels may still touch.
            var wheel = Body(world, new SphereShape(0.33f), at + new JVector(0f, -0.35f, z), 10f, new Part(group, 1));
            var socket = world.CreateConstraint<BallSocket>(wheel, frame);
            socket.Initialize(wheel.Position);
            var hinge = world.CreateConstraint<HingeAngle>(wheel, frame);
            // The socket pins the wheel's centre to the frame, and the hinge leaves rotation only
            // about X, with no limit on the angle.
            hinge.Initialize(JVector.UnitX, AngularLimit.Full);
            rear = wheel;
        }
        return rear!;
    }

    private static void PlainRagdoll(JWorld world, JVector at)
    {
        var group = new object();
        RigidBody? previous = null;
        for (var i = 0; i < 11; i++)
        {
            // The solver's capsule length excludes the round ends: 0.14 + 2 × 0.08 = 0.3 m, the
            // Height used in OurRagdoll.
            var bone = Body(world, new CapsuleShape(0.08f, 0.14f), at + new JVector(0f, i * 0.32f, 0f), 1f, new Part(group, i));
            if (previous is not null)
            {
                var socket = world.CreateConstraint<BallSocket>(bone, previous);
                socket.Initialize(bone.Position - new JVector(0f, 0.16f, 0f));
                var cone = world.CreateConstraint<ConeLimit>(bone, previous);
                // The cone limits how far a bone bends from its neighbour's X axis, and the twist
                // below limits rotation about it; the socket alone would leave both free.
                cone.Initialize(JVector.UnitX, AngularLimit.FromDegree(0f, 45f));
                var twist = world.CreateConstraint<TwistAngle>(bone, previous);
                twist.Initialize(JVector.UnitX, JVector.UnitX, AngularLimit.FromDegree(-45f, 45f));
            }
            previous = bone;
        }
    }

    /// <summary>
    /// Takes seven samples of 60 steps each and returns the fourth smallest mean, so a few
    /// interrupted samples don't shift the result. The calls really advance the scene, by 420 steps
    /// in all.
    /// </summary>
    private static double Median(Action step)
    {
        var samples = new double[7];
        for (var s = 0; s < samples.Length; s++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Steps / 5; i++) step();
            samples[s] = watch.Elapsed.TotalMilliseconds / (Steps / 5);
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>Which body of which bike or ragdoll: a bike's frame is 0 and its wheels 1; bones count up the chain.</summary>
    private sealed record Part(object Group, int Index);

    /// <summary>Jointed bodies never collide, the rest do: the same pairs our layer skips.</summary>
    private sealed class JointedPairFilter : Jitter2.Collision.IBroadPhaseFilter
    {
        /// <summary>
        /// True keeps the pair. Shapes without a Part tag, such as the ground's, collide with
        /// everything; within one group only neighbouring indices are dropped, so bones 3 and 4 are
        /// skipped but 3 and 5 can collide.
        /// </summary>
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb ||
            sa.RigidBody.Tag is not Part pa || sb.RigidBody.Tag is not Part pb ||
            !ReferenceEquals(pa.Group, pb.Group) || System.Math.Abs(pa.Index - pb.Index) != 1;
    }
}
