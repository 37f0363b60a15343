using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;

namespace Moto.App;

/// <summary>What a peer sees, for the status and summary lines.</summary>
public static class Census
{
    public static int Bikes(World world) => world.FindObjectsWithTag(Tags.Bike).Count;

    /// <summary>Players in this peer's session; a peer outside any session counts none.</summary>
    public static int Players(World world)
    {
        using var _ = world.MakeCurrent();
        return NetworkManager.Singleton is { IsListening: true } manager ? manager.PlayerCount : 0;
    }

    public static string Describe(World world) =>
        $"frame={world.Clock.FrameCount} time={world.Clock.UnscaledTime:0.0}s scene={world.Scenes.ActiveSceneIndex} objects={world.Objects.Count} players={Players(world)} bikes={Bikes(world)}";

    public static string Summary(World world) =>
        $"scene={world.Scenes.ActiveSceneIndex} players={Players(world)} bikes={Bikes(world)} frames={world.Clock.FrameCount}";
}
