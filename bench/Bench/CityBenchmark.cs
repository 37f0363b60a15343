using System.Diagnostics;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Raylib;
using Moto.Engine.Rendering;
using Moto.Engine.Scenes;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Session;
using Moto.Game.Templates;

namespace Moto.Bench;

/// <summary>
/// The game scene in a 1280x720 window over each of its grounds, the city against the flat test
/// field, in alternating rounds so a busy machine weighs on both alike. Each round a bike stands
/// at the first spawn point, with no session, and the camera circles it at the chase camera's
/// distance: the same views of the bike, the HUD and whatever ground lies round it. Needs a display
/// (run it under xvfb-run for software OpenGL).
/// </summary>
public sealed class CityBenchmark : IBenchmark
{
    private const int City = 0;
    private const int Field = 1;
    private const int WarmUp = 40;
    private const int FramesPerRound = 120;
    private const int Rounds = 4;

    public string Name => "city";

    public void Run(Report report)
    {
        if (Display.Missing(Name)) return;
        using var world = new World(seed: 1);
        world.Scenes.Register(new SceneDefinition(City, "bench-city", GameScene.Build));
        world.Scenes.Register(new SceneDefinition(Field, "bench-field", GameScene.BuildTestField));
        world.Scenes.LoadNow(Field);
        using var window = DesktopWindow.Open(world, 1280, 720, capFrameRate: false);

        var times = new[] { new FrameTimes(FramesPerRound * Rounds), new FrameTimes(FramesPerRound * Rounds) };
        var steps = new[] { new FrameTimes(FramesPerRound * Rounds), new FrameTimes(FramesPerRound * Rounds) };
        var draws = new long[2];
        var mainThread = new double[2];
        var allThreads = new double[2];
        using var process = Process.GetCurrentProcess();
        var shadowVertices = new long[2];
        var litVertices = new long[2];
        var recording = new DrawRecording();
        window.Renderer.Recording = recording;
        var watch = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
            foreach (var ground in (ReadOnlySpan<int>)[City, Field])
            {
                var bike = Load(world, ground);
                var camera = world.FindWithTag(Tags.MainCamera)!.Transform;
                var roundStart = TimeSpan.Zero;
                for (var i = 0; i < WarmUp + FramesPerRound; i++)
                {
                    if (i == WarmUp) roundStart = ProcessCpu(process);
                    watch.Restart();
                    var cpu = ThreadCpu.Milliseconds();
                    world.Step(1.0 / 60);
                    var stepped = watch.Elapsed.TotalMilliseconds;
                    Circle(camera, bike, i / (float)(WarmUp + FramesPerRound));
                    window.Draw();
                    if (i < WarmUp) continue;
                    times[ground].Add(watch.Elapsed.TotalMilliseconds);
                    mainThread[ground] += ThreadCpu.Milliseconds() - cpu;
                    steps[ground].Add(stepped);
                    draws[ground] += window.DrawCount;
                    foreach (var (mesh, _) in recording.Shadow) shadowVertices[ground] += mesh.VertexCount;
                    foreach (var d in recording.Draws) litVertices[ground] += d.Mesh.VertexCount;
                }
                allThreads[ground] += (ProcessCpu(process) - roundStart).TotalMilliseconds;
            }

        foreach (var (ground, name) in new[] { (City, "city"), (Field, "test field") })
        {
            report.Frames($"game scene, {name}", times[ground]);
            report.Figure($"game scene, {name}, draws per frame", draws[ground] / (double)times[ground].Count, "");
            report.Figure($"game scene, {name}, world step p50", steps[ground].Percentile(50), "ms");
            if (ThreadCpu.Available) report.Figure($"game scene, {name}, main thread CPU per frame (mean)", mainThread[ground] / times[ground].Count, "ms");
            report.Figure($"game scene, {name}, CPU of all threads per frame (mean, software GL's workers included)", allThreads[ground] / times[ground].Count, "ms");
            report.Figure($"game scene, {name}, shadow pass vertices per frame", shadowVertices[ground] / (double)times[ground].Count, "");
            report.Figure($"game scene, {name}, lit pass vertices per frame", litVertices[ground] / (double)times[ground].Count, "");
        }
        report.Figure("city/test field ratio, p50 (goal at most 1.5)", times[City].Percentile(50) / times[Field].Percentile(50), "x");
        report.Figure("city/test field ratio, p95 (goal at most 1.5)", times[City].Percentile(95) / times[Field].Percentile(95), "x");
    }

    private static TimeSpan ProcessCpu(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    /// <summary>The ground's game scene without its session, and an offline bike at its first spawn point.</summary>
    private static Transform Load(World world, int ground)
    {
        world.Scenes.LoadNow(ground);
        foreach (var session in world.FindObjectsOfType<SessionRelay>()) session.Enabled = false;
        var spawn = world.FindObjectsWithTag(Tags.Spawner)[0].Transform;
        using var _ = world.MakeCurrent();
        return world.Instantiate(BikeTemplate.Template, spawn.Position + new Vector3(0f, BikeTemplate.WheelRadius, 0f), spawn.Rotation).Transform;
    }

    /// <summary>Once round the bike over a round, as high and as far as the chase camera sits.</summary>
    private static void Circle(Transform camera, Transform bike, float share)
    {
        var angle = share * 2f * MathF.PI;
        var eye = bike.Position + new Vector3(MathF.Sin(angle) * 3.9f, 1.5f, MathF.Cos(angle) * 3.9f);
        camera.SetPositionAndRotation(eye, Rotations.LookRotation(bike.Position + new Vector3(0f, 0.55f, 0f) - eye));
    }
}
