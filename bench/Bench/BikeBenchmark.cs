using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Bench;

/// <summary>
/// The bike's own work for 64 owned bikes on the field: its whole physics step and its frame update,
/// called directly on a settled, riding world so the physics world's step stays out of the figure;
/// then the scripted ride figures.
/// </summary>
public sealed class BikeBenchmark : IBenchmark
{
    private const int Bikes = 64;
    private const int Rounds = 2_000;

    public string Name => "bike";

    public void Run(Report report)
    {
        using var world = new World(seed: 1);
        var steps = new Action[Bikes];
        var frames = new Action[Bikes];
        using (world.MakeCurrent())
        {
            PhysicsWorld.Of(world);
            TestGround.Field(world, TestGround.RideFieldSize);
            for (var i = 0; i < Bikes; i++)
            {
                var at = new Vector3((i % 8) * 4f, BikeTemplate.WheelRadius, (i / 8) * 6f);
                var bike = world.Instantiate(BikeTemplate.Template, at, Quaternion.Identity).GetComponent<Controladordamoto>()!;
                steps[i] = Hook(bike, "OnPhysicsStep");
                frames[i] = Hook(bike, "OnFrame");
            }
        }
        // Ride them for a while so every rule has something to do: throttle, steering, lean.
        var all = world.FindObjectsOfType<Controladordamoto>();
        for (var f = 0; f < 150; f++)
        {
            foreach (var bike in all)
            {
                bike.customAccelerationAxis = 2f;
                bike.rawCustomAccelerationAxis.Value = 2f;
                bike.customSteerAxis = 0.3f;
                bike.customLeanAxis.Value = 0.3f;
            }
            world.Step(0.02);
        }

        double perBikeMicros;
        long allocated;
        using (world.MakeCurrent())
        {
            for (var r = 0; r < 200; r++) Round(steps, frames);
            var samples = new double[7];
            allocated = 0;
            for (var s = 0; s < samples.Length; s++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                for (var r = 0; r < Rounds / samples.Length; r++) Round(steps, frames);
                samples[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / (Rounds / samples.Length) / Bikes;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Array.Sort(samples);
            perBikeMicros = samples[samples.Length / 2];
        }
        report.Figure("bike physics step and frame, 64 owned bikes", perBikeMicros, "us per bike per step");
        report.Figure("bike step allocation", (double)allocated / Rounds, "B per round of 64");

        foreach (var (name, value, unit) in new RideChecks(TestGround.RideWorld).RunAll().Lines())
            report.Figure(name, value, unit);
    }

    private static void Round(Action[] steps, Action[] frames)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i]();
            frames[i]();
        }
    }

    // The hooks are the engine's to call; the benchmark binds to them to leave the world step out.
    private static Action Hook(Controladordamoto bike, string name) =>
        typeof(Controladordamoto).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(bike);
}
