using System.Diagnostics;
using Moto.Engine.Animation;
using Moto.Engine.Audio;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Input.Actions;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.App;

/// <summary>
/// The game loop without a window: paced in real time at the target frame rate (a headless host
/// serves real players), or unpaced with --fast for tests and benchmarks. Each second's status line
/// tells the world step's 95th percentile and the bytes the session has sent and received.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>World steps kept for one status line's percentile: a second of frames, more when unpaced.</summary>
    private const int StepSamples = 4096;

    private readonly World world;
    private readonly AppOptions options;
    private readonly TextWriter output;

    public HeadlessRunner(World world, AppOptions options, TextWriter output)
    {
        this.world = world;
        this.options = options;
        this.output = output;
    }

    public int Run()
    {
        using var recording = new AudioRecording(options.AudioOut);
        AddLoopSystems(world, recording.Tap(new ClockedAudioOutput()));
        AnimationSystem.In(world).Drawn = false;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var nextStatus = 1.0;
        var frames = 0L;
        var steps = new FrameTimes(StepSamples);
        while (!world.App.QuitRequested && (options.Frames is not { } max || frames < max))
        {
            double delta;
            if (options.Fast)
            {
                delta = FrameSeconds();
            }
            else
            {
                var target = last + FrameSeconds();
                WaitUntil(clock, target);
                var now = clock.Elapsed.TotalSeconds;
                delta = now - last;
                last = now;
            }
            var stepStart = clock.Elapsed.TotalMilliseconds;
            world.Step(delta);
            steps.Add(clock.Elapsed.TotalMilliseconds - stepStart);
            frames++;
            if (world.Clock.UnscaledTime >= nextStatus)
            {
                nextStatus += 1.0;
                output.WriteLine($"status: {Census.Describe(world, steps.Percentile(95))}");
                steps.Clear();
            }
        }
        recording.Finish(output);
        output.WriteLine($"summary: {Census.Summary(world)}");
        return 0;
    }

    /// <summary>The same loop systems as the window, with no devices behind them.</summary>
    public static void AddLoopSystems(World world, IAudioOutput audio)
    {
        world.AddSystem(new InputSystem(new NoInput()));
        world.AddSystem(new UiSystem { Clipboard = new MemoryClipboard() });
        world.AddSystem(new InputActionSystem());
        world.AddSystem(new CameraRigSystem());
        world.AddSystem(new SoundSystem(audio));
    }

    private double FrameSeconds() => world.App.TargetFrameRate > 0 ? 1.0 / world.App.TargetFrameRate : 1.0 / 60;

    // Sleeps the whole wait: spinning for the last millisecond cost an idle host a tenth of a core,
    // and a frame that starts a fraction of a millisecond late is made up by the next delta.
    private static void WaitUntil(Stopwatch clock, double target)
    {
        var remaining = target - clock.Elapsed.TotalSeconds;
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }
}
