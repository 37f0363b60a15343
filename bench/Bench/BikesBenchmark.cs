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
using QRVScripts;

namespace Moto.Bench;

/// <summary>
/// The game scene's city in a 1280x720 window with 0, 16 and 32 of the game's bikes and riders in
/// view, in alternating rounds so a busy machine weighs on each count alike. The bikes stand in a
/// staggered grid on the street ahead of the first spawn point, every other column rolling at a
/// walking pace, and the camera sits where the chase camera would behind the grid's first row.
/// No session. Needs a display (run it under xvfb-run for software OpenGL).
/// </summary>
public sealed class BikesBenchmark : IBenchmark
{
    private const int WarmUp = 40;
    private const int FramesPerRound = 120;
    private const int Rounds = 4;
    private const int Columns = 4;
    private const float ColumnGap = 1.6f;
    private const float RowGap = 3.2f;
    private static readonly int[] Counts = [0, 16, 32];

    public string Name => "bikes";

    public void Run(Report report)
    {
        if (Display.Missing(Name)) return;
        using var world = new World(seed: 1);
        world.Scenes.Register(new SceneDefinition(0, "bench-city", GameScene.Build));
        world.Scenes.LoadNow(0);
        foreach (var session in world.FindObjectsOfType<SessionRelay>()) session.Enabled = false;
        using var window = DesktopWindow.Open(world, 1280, 720, capFrameRate: false);
        var spawn = world.FindObjectsWithTag(Tags.Spawner)[0].Transform;
        var camera = world.FindWithTag(Tags.MainCamera)!.Transform;

        var times = Array.ConvertAll(Counts, _ => new FrameTimes(FramesPerRound * Rounds));
        var draws = new long[Counts.Length];
        var steps = Array.ConvertAll(Counts, _ => new FrameTimes(FramesPerRound * Rounds));
        var watch = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
            for (var c = 0; c < Counts.Length; c++)
            {
                var bikes = Place(world, spawn, Counts[c]);
                for (var i = 0; i < WarmUp + FramesPerRound; i++)
                {
                    watch.Restart();
                    world.Step(1.0 / 60);
                    Chase(camera, spawn);
                    var stepMs = watch.Elapsed.TotalMilliseconds;
                    window.Draw();
                    if (i < WarmUp) continue;
                    times[c].Add(watch.Elapsed.TotalMilliseconds);
                    steps[c].Add(stepMs);
                    draws[c] += window.DrawCount;
                }
                foreach (var bike in bikes) world.Destroy(bike);
                world.Step(1.0 / 60);
            }

        for (var c = 0; c < Counts.Length; c++)
        {
            var name = $"city, {Counts[c]} bikes in view";
            report.Frames(name, times[c]);
            report.Figure($"{name}, world step p50 (within the frame)", steps[c].Percentile(50), "ms");
            report.Figure($"{name}, draws per frame", draws[c] / (double)times[c].Count, "");
        }
    }

    /// <summary>The bikes in a staggered grid ahead of the spawn point; every other column rolls.</summary>
    private static List<GameObject> Place(World world, Transform spawn, int count)
    {
        var bikes = new List<GameObject>(count);
        using var _ = world.MakeCurrent();
        for (var i = 0; i < count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var across = (column - (Columns - 1) * 0.5f) * ColumnGap;
            var ahead = 4f + row * RowGap + (column % 2) * RowGap * 0.5f;
            var at = spawn.Position + Vector3.Transform(new Vector3(across, BikeTemplate.WheelRadius, ahead), spawn.Rotation);
            var bike = world.Instantiate(BikeTemplate.Template, at, spawn.Rotation);
            if (bike.GetComponent<ControleCelular>() is { } controls) controls.Enabled = false;
            if (column % 2 == 1) bike.AddComponent<BenchThrottle>();
            bikes.Add(bike);
        }
        return bikes;
    }

    /// <summary>Where the chase camera would sit behind a bike at the spawn point, looking down the street.</summary>
    private static void Chase(Transform camera, Transform spawn)
    {
        var eye = spawn.Position + Vector3.Transform(new Vector3(0f, 1.9f, -3.9f), spawn.Rotation);
        var target = spawn.Position + Vector3.Transform(new Vector3(0f, 0.55f, 8f), spawn.Rotation);
        camera.SetPositionAndRotation(eye, Rotations.LookRotation(target - eye));
    }

    /// <summary>Holds a light throttle, so the bike rolls ahead at a walking pace with its wheels turning.</summary>
    private sealed class BenchThrottle : Component
    {
        protected internal override void OnFrame()
        {
            var bike = GetComponent<Controladordamoto>()!;
            var speed = bike.rb is { } body ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;
            var throttle = speed < 2f ? 0.6f : 0f;
            bike.customAccelerationAxis = throttle;
            bike.rawCustomAccelerationAxis.Value = throttle;
        }
    }
}
