/*
 * Turns a command line into one run of the game and returns the process exit code. Run settles the
 * options and the profile first, then builds the world, attaches its store and online services,
 * registers the scenes, loads the first one and hands over to a headless or windowed loop. The
 * order matters: the store's state decides whether a credential file is used, and scenes are
 * registered before one is looked up. Stop signals end the loop through the world's quit request.
 */
using System.Runtime.InteropServices;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Storage;
using Moto.Game.Bot;
using Moto.Game.Scenes;

namespace Moto.App;

/// <summary>Starts the game from the command line: the world, the saved data, the scenes, the loop.</summary>
public static class GameApp
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            errors.WriteLine($"RodaAlta: {error}");
            errors.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.RideReport) return RideReport.Run(output);

        var dataDir = options.DataDir is { } dir ? Path.GetFullPath(dir) : ProfilePaths.DataDirectory([]);
        if (DataFolder.NotAFolder(dataDir) is { } notAFolder)
        {
            errors.WriteLine($"RodaAlta: --data-dir: {notAFolder}");
            return 2;
        }
        var profileFile = ProfilePaths.ProfileFile(dataDir, options.Profile);
        var writeProblem = DataFolder.WritableProblem(profileFile);
        // A null lock means "in use" only when there was no write problem, since an unwritable
        // profile is never locked. The lock is held until Run returns and is released after the
        // world is disposed.
        using var profileLock = writeProblem is null ? ProfileLock.TryTake(profileFile) : null;
        if (writeProblem is null && profileLock is null)
        {
            errors.WriteLine($"RodaAlta: the profile '{options.Profile}' is in use by another RodaAlta on this machine. " +
                "Start this one with a profile of its own, e.g. --profile p2.");
            return 2;
        }

        using var world = new World(options.Seed);
        world.Log.AddSink(Log.ConsoleSink);
        world.Log.Info($"Saved data: {profileFile}");
        world.Store = writeProblem is null
            ? new KeyValueStore(profileFile, world.Log.Warning)
            : KeyValueStore.SavingOff(Path.GetDirectoryName(profileFile)!, writeProblem, world.Log.Warning);
        // With saving off there is no file, so OnlineStartup signs in with a secret for this run
        // only.
        var credentialFile = world.Store.Problem?.Kind == StoreProblemKind.SavingOff ? null : Path.ChangeExtension(profileFile, ".credential");
        using var online = OnlineStartup.Start(world, options.Services, credentialFile);
        GameScenes.Register(world);
        // Bots of one load run start at different points of their script, so they don't ride in step.
        if (options.Bot) world.AddSystem(new BotSystem(new Random(options.Seed ?? Environment.ProcessId).NextSingle() * BotRider.CycleSeconds));
        var sessionScene = SessionOptions.Apply(world, options, out var sessionError);
        if (sessionError is not null)
        {
            errors.WriteLine($"RodaAlta: {sessionError}");
            return 2;
        }
        // --scene wins over the session's scene: --host --scene 3 loads scene 3 with the host
        // choice already set.
        if (!TryStartScene(world, options.Scene ?? sessionScene, out var sceneError))
        {
            errors.WriteLine($"RodaAlta: {sceneError}");
            return 2;
        }
        // A stop from outside (Ctrl+C, a service manager) ends the loop like the quit button, so the
        // saved data is flushed and the session left.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOn(world));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn(world));
        var code = options.Headless
            ? new HeadlessRunner(world, options, output).Run()
            : WindowedRunner.Run(world, options, output);
        // Left to the usings alone, online, declared after world, would be disposed before it.
        world.Dispose(); // the scenes' leave steps run while the services are still there
        return code;
    }

    /// <summary>
    /// Cancel stops the runtime's default termination, so the loop can see the quit request and Run
    /// can reach its cleanup.
    /// </summary>
    private static Action<PosixSignalContext> QuitOn(World world) => context =>
    {
        context.Cancel = true;
        world.App.Quit();
    };

    private static bool TryStartScene(World world, string? scene, out string? error)
    {
        error = null;
        if (scene is null)
        {
            world.Scenes.LoadNow(GameScenes.StartUp);
            return true;
        }
        // Text that parses as an integer is matched by Index only: "2" finds the scene whose Index
        // is 2, never one named "2".
        var definition = int.TryParse(scene, out var index)
            ? world.Scenes.Scenes.FirstOrDefault(s => s.Index == index)
            : world.Scenes.Find(scene);
        if (definition is null)
        {
            error = $"--scene: no scene '{scene}' (scenes: {string.Join(", ", world.Scenes.Scenes.Select(s => $"{s.Index} {s.Name}"))})";
            return false;
        }
        world.Scenes.LoadNow(definition.Index);
        return true;
    }
}
