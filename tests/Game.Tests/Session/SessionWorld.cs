using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.OnlineServices;
using Moto.Engine.Scenes;
using Moto.Game.Scenes;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

/// <summary>
/// A world with in-memory services, awaited results resumed on its loop, empty stand-ins for the
/// three scenes unless given, and a log capture. Frames are stepped by hand, so time is the test's.
/// </summary>
public sealed class SessionWorld : IDisposable
{
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly IDisposable currentScope;

    public SessionWorld(params SceneDefinition[] scenes)
    {
        World = new World(seed: 1);
        currentScope = World.MakeCurrent();
        // Calls started outside a frame resume on the loop too, as they do in the game.
        SynchronizationContext.SetSynchronizationContext(World.MainThread.Context);
        Log = new LogCapture(World.Log);
        SessionServices.Use(World, Services);
        foreach (var index in new[] { GameScenes.StartUp, GameScenes.Lobby, GameScenes.Game })
            World.Scenes.Register(scenes.FirstOrDefault(s => s.Index == index) ?? new SceneDefinition(index, index == GameScenes.Lobby ? GameScenes.LobbyName : $"scene {index}", _ => { }));
    }

    public World World { get; }

    public FakeSessionServices Services { get; } = new();

    public LogCapture Log { get; }

    public int Scene => World.Scenes.ActiveSceneIndex;

    /// <summary>Steps frames of <paramref name="frame"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, double frame = 0.05)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += frame) World.Step(frame);
    }

    /// <summary>A frame, so that awaited results queued by the last one resume.</summary>
    public void Frame() => World.Step(0.02);

    public void Dispose()
    {
        World.Dispose();
        currentScope.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
