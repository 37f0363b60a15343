using System.Diagnostics;
using Moto.Engine.Core;
using Moto.Engine.Raylib;
using Moto.Engine.Rendering;
using Moto.Engine.Scenes;
using Moto.Game.Scenes;

namespace Moto.Bench;

/// <summary>
/// Whole frames of the demo scene (about 500 mesh renderers, 8 point lights, a spot, the full UI)
/// in a 1280x720 window, in one run beside two baselines: plain raylib doing exactly our draws
/// (recorded from an engine frame: our overhead), and the naive scene a raylib user would write
/// (every mesh with every light in both passes: what our batching and culling save).
/// Needs a display (run under xvfb-run for software OpenGL).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int WarmUp = 60;
    private const int Frames = 300;

    public string Name => "render";

    public void Run(Report report)
    {
        if (Display.Missing(Name)) return;
        using var world = new World(seed: 1);
        world.Scenes.Register(new SceneDefinition(GameScenes.Demo, GameScenes.DemoName, DemoScene.Build));
        world.Scenes.LoadNow(GameScenes.Demo);
        using var window = DesktopWindow.Open(world, 1280, 720, capFrameRate: false);
        var scene = RenderScene.Of(world);

        var stepTimes = new FrameTimes(Frames);
        var stepWatch = new Stopwatch();
        void EngineFrame()
        {
            stepWatch.Restart();
            world.Step(1.0 / 60);
            stepTimes.Add(stepWatch.Elapsed.TotalMilliseconds);
            window.Draw();
        }

        for (var i = 0; i < WarmUp; i++) EngineFrame();
        var recording = new DrawRecording();
        window.Renderer.Recording = recording;
        EngineFrame();
        window.Renderer.Recording = null;
        var replay = new RenderReplay(window.Renderer, recording, scene, window.DrawUi);
        for (var i = 0; i < WarmUp; i++) replay.DrawFrame();
        using var plain = new RenderPlainScene(scene);
        for (var i = 0; i < WarmUp; i++) plain.DrawFrame();

        // Alternate in rounds so a busy machine weighs on all sides alike.
        var engineTimes = new FrameTimes(Frames);
        var replayTimes = new FrameTimes(Frames);
        var plainTimes = new FrameTimes(Frames);
        stepTimes.Clear();
        for (var round = 0; round < 6; round++)
        {
            Measure(engineTimes, EngineFrame, Frames / 6);
            Measure(replayTimes, replay.DrawFrame, Frames / 6);
            Measure(plainTimes, plain.DrawFrame, Frames / 6);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) EngineFrame();
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;

        report.Figure("renderers in the scene", scene.Renderers.Count, "");
        report.Figure("point and spot lights", scene.Lights.Count(l => l.Type != LightType.Directional), "");
        report.Figure("engine frame p50", engineTimes.Percentile(50), "ms");
        report.Figure("engine frame p95", engineTimes.Percentile(95), "ms");
        report.Figure("engine world step in the frame, p50 (the replay has none)", stepTimes.Percentile(50), "ms");
        report.Figure("draws per frame, engine (both passes)", recording.Shadow.Count + recording.Draws.Count, "");
        report.Figure("plain raylib doing our draws (and our UI), frame p50", replayTimes.Percentile(50), "ms");
        report.Figure("plain raylib doing our draws (and our UI), frame p95", replayTimes.Percentile(95), "ms");
        report.Figure("engine/plain ratio, same draws (p50, goal 1.05)", engineTimes.Percentile(50) / replayTimes.Percentile(50), "x");
        report.Figure("naive raylib scene frame p50 (every mesh, every light, both passes)", plainTimes.Percentile(50), "ms");
        report.Figure("naive raylib scene frame p95", plainTimes.Percentile(95), "ms");
        report.Figure("engine/naive ratio (p50)", engineTimes.Percentile(50) / plainTimes.Percentile(50), "x");
        report.Figure("engine allocation per frame", allocated, "B");
    }

    private static void Measure(FrameTimes into, Action frame, int count)
    {
        var watch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            watch.Restart();
            frame();
            into.Add(watch.Elapsed.TotalMilliseconds);
        }
    }
}
