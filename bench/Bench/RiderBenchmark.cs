using System.Diagnostics;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Rider;
using Moto.Game.Templates;

namespace Moto.Bench;

/// <summary>
/// The rider's per-frame work for a crowd of riders: pose source over the whole skeleton, every rig
/// constraint, the rider animation, the lean, the armed stunt pose and the limb skin. Beside it, a
/// ragdoll's physics cost per step. Goal: under 30 microseconds per rider per frame.
/// </summary>
public sealed class RiderBenchmark : IBenchmark
{
    private const int Riders = 64;
    private const int Frames = 500;

    public string Name => "rider";

    public void Run(Report report)
    {
        using var world = new World(seed: 1);
        var bike = new Template("moto", root =>
        {
            var rider = RiderTemplate.Build(root, new RiderMounts(new Vector3(0, 0.9f, -0.1f)));
            RiderStunts.AddTo(root, rider).tricks[0].GameObject.SetActive(true);
        });
        for (var i = 0; i < Riders; i++)
            world.Instantiate(bike, new Vector3(i * 3f, 0, 0), Quaternion.Identity);

        for (var i = 0; i < 300; i++) world.Step(1.0 / 60);

        var samples = new double[7];
        for (var s = 0; s < samples.Length; s++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Frames / 5; i++) world.Step(1.0 / 60);
            samples[s] = watch.Elapsed.TotalMilliseconds * 1000.0 / (Frames / 5) / Riders;
        }
        Array.Sort(samples);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) world.Step(1.0 / 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        report.Figure("rider pose, IK and stunt per rider per frame", samples[samples.Length / 2], "us");
        report.Figure("rider allocation per frame, 64 riders", (double)allocated / Frames, "B");
        // A first tumble in a throwaway world lets the solver's code finish compiling before the timed one.
        RagdollStep(16);
        report.Figure("ragdoll physics per step, one ragdoll", RagdollStep(1), "us");
        report.Figure("ragdoll physics per step, 16 ragdolls", RagdollStep(16), "us");
        // Joint integrity, not speed: the widest any joint of the ragdoll opened in wall crashes.
        var gap = 0f;
        foreach (var kmh in new[] { 30f, 60f, 100f }) gap = MathF.Max(gap, WallCrash.Run(kmh).WorstJointGap);
        report.Figure("ragdoll worst joint gap, wall crashes at 30, 60 and 100 km/h", gap * 100f, "cm");
    }

    /// <summary>Median cost of one fixed step of a world holding the ragdolls on a floor, tumbling.</summary>
    private static double RagdollStep(int count)
    {
        using var world = new World(seed: 1);
        var floor = world.CreateObject("chao");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(500f, 1f, 500f);
        var ragdolls = new List<GameObject>();
        for (var i = 0; i < count; i++)
            ragdolls.Add(world.Instantiate(RagdollTemplate.For(0.6f), new Vector3(i * 2f, 1.2f, 0), Quaternion.Identity));
        world.Step(0.02);
        foreach (var r in ragdolls)
            foreach (var body in r.GetComponentsInChildren<Rigidbody>()) body.Velocity = new Vector3(0, 2f, 10f);
        var physics = PhysicsWorld.Of(world);

        var samples = new double[7];
        for (var s = 0; s < samples.Length; s++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 50; i++) physics.FixedStep();
            samples[s] = watch.Elapsed.TotalMilliseconds * 1000.0 / 50;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
