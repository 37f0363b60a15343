using System.Diagnostics;
using Moto.Engine.Core;
using Moto.Engine.Raylib;
using Moto.Engine.Rendering;

namespace Moto.App;

/// <summary>
/// The game in a desktop window: one world frame with the real frame time, then the drawing.
/// --screenshot saves the last of --frames frames; --bench-frames runs uncapped and prints
/// frame-time percentiles and the draws per frame after a short warm-up.
/// </summary>
public static class WindowedRunner
{
    private const int DefaultScreenshotFrames = 60;
    private const int BenchWarmUpFrames = 60;

    public static int Run(World world, AppOptions options, TextWriter output)
    {
        var times = options.BenchFrames is { } n ? new FrameTimes(n) : null;
        var lastFrame = options.Frames ?? (options.Screenshot is not null && times is null ? DefaultScreenshotFrames : (long?)null);
        using var recording = new AudioRecording(options.AudioOut);
        using var window = DesktopWindow.Open(world, capFrameRate: times is null, audioTap: recording.Tap);
        var clock = Stopwatch.StartNew();
        var delta = 1.0 / 60;
        var frames = 0L;
        var (drawSum, drawMax) = (0L, 0);
        while (!window.CloseRequested && !world.App.QuitRequested)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            world.Step(delta);
            frames++;
            var last = frames == lastFrame || times is { Full: true };
            var shot = last ? options.Screenshot : null;
            if (!window.Draw(shot))
            {
                output.WriteLine($"screenshot: could not write '{shot}'");
                return 1;
            }
            if (shot is not null)
            {
                output.WriteLine($"screenshot: {Path.GetFullPath(shot)} ({window.Width}x{window.Height}, frame {frames}, {window.ScreenshotColors} colours sampled)");
                // A frame of one flat colour means nothing was drawn: the smoke test must fail.
                if (window.ScreenshotColors <= 1) return 3;
            }
            if (times is not null && frames > BenchWarmUpFrames)
            {
                times.Add(clock.Elapsed.TotalMilliseconds - start);
                drawSum += window.DrawCount;
                drawMax = Math.Max(drawMax, window.DrawCount);
            }
            if (last) break;
            delta = window.FrameSeconds;
        }
        if (times is { Count: > 0 })
        {
            output.WriteLine(times.Summary());
            output.WriteLine($"draws per frame: mean {drawSum / times.Count}, max {drawMax}");
        }
        recording.Finish(output);
        output.WriteLine($"summary: {Census.Summary(world)}");
        return 0;
    }
}
