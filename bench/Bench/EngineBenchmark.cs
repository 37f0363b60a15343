using System.Diagnostics;
using Moto.Engine.Core;

namespace Moto.Bench;

/// <summary>
/// One frame of a world with 10,000 objects, each with one component doing trivial work, beside a
/// plain loop making the same calls on the same components without the engine.
/// </summary>
public sealed class EngineBenchmark : IBenchmark
{
    private const int ObjectCount = 10_000;
    private const int Frames = 1_000;

    public string Name => "engine";

    public void Run(Report report)
    {
        using var world = new World(seed: 1);
        // The plain loop calls the very same components, so the ratio is the engine's own overhead.
        var plain = new Spinner[ObjectCount];
        for (var i = 0; i < ObjectCount; i++)
            plain[i] = world.CreateObject($"o{i}").AddComponent<Spinner>();

        // Warm both up past tiered compilation.
        for (var i = 0; i < 300; i++)
        {
            world.Step(1.0 / 60);
            PlainFrame(plain);
        }

        var engineMs = Measure(() => world.Step(1.0 / 60));
        var plainMs = Measure(() => PlainFrame(plain));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) world.Step(1.0 / 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        report.Figure("engine frame, 10000 objects", engineMs, "ms");
        report.Figure("plain loop, same calls", plainMs, "ms");
        report.Figure("engine/plain ratio", engineMs / plainMs, "x");
        report.Figure("engine allocation per frame", (double)allocated / Frames, "B");
    }

    private static double Measure(Action frame)
    {
        var samples = new double[7];
        for (var s = 0; s < samples.Length; s++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Frames / 10; i++) frame();
            samples[s] = watch.Elapsed.TotalMilliseconds / (Frames / 10);
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private static void PlainFrame(Spinner[] spinners)
    {
        for (var i = 0; i < spinners.Length; i++) spinners[i].OnFrame();
    }

    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void OnFrame() => Angle += 90f * World.Clock.DeltaTime;
    }
}
