/*
 * Loads each scene that GameScenes registers into a fresh world, runs it through the headless
 * runner and then searches the captured log for errors. The indices come from a throwaway world,
 * so a newly registered scene is tested without a change here.
 */
using Moto.App;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Game.Scenes;

namespace Moto.Game.Tests.Scenes;

public class SceneRunTests
{
    public static TheoryData<int> RegisteredScenes()
    {
        using var world = new World(seed: 1);
        GameScenes.Register(world);
        return new TheoryData<int>(world.Scenes.Scenes.Select(s => s.Index));
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void Every_registered_scene_builds_and_runs_120_headless_frames_without_an_error_line(int index)
    {
        // As a headless run with the services off; the game scene hosts on a free port (--host --port 0).
        var options = new AppOptions { Headless = true, Fast = true, Frames = 120, Services = "off", Host = true, Port = 0 };
        var world = new World(seed: 1);
        // Capture begins before the services start and the scene is built, so errors logged during
        // those steps count too.
        var log = new LogCapture(world.Log);
        using var online = OnlineStartup.Start(world, options.Services, credentialFile: null);
        try
        {
            GameScenes.Register(world);
            SessionOptions.Apply(world, options, out _);
            using (world.MakeCurrent()) world.Scenes.LoadNow(index);
            new HeadlessRunner(world, options, TextWriter.Null).Run();

            Assert.Equal(120, world.Clock.FrameCount);
            Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        }
        finally
        {
            // This runs before the using declaration lets go of the online services, so the world
            // is disposed first.
            world.Dispose();
        }
    }
}
