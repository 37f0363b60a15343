using System.Diagnostics;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Game.Templates;

namespace Moto.Bench;

/// <summary>
/// The rider's per-frame animation work: the pose source over the whole skeleton and every rig
/// constraint, for a crowd of riders. Goal: under 30 microseconds per rider per frame.
/// </summary>
public sealed class RiderBenchmark : IBenchmark
{
    private const int Riders = 64;
    private const int Frames = 500;

    public string Name => "rider";

    public void Run(Report report)
    {
        using var world = new World(seed: 1);
        var bike = new Template("moto", root => RiderTemplate.Build(root, new Vector3(0, 0.9f, -0.1f)));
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

        report.Figure("rider pose and IK per rider per frame", samples[samples.Length / 2], "us");
        report.Figure("rider allocation per frame, 64 riders", (double)allocated / Frames, "B");
    }
}
