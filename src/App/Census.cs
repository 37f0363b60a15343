using System.Globalization;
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

    /// <summary>Payload bytes this peer's transport has sent and received so far (0 outside a session).</summary>
    public static (long Sent, long Received) Traffic(World world)
    {
        using var _ = world.MakeCurrent();
        return NetworkManager.Singleton?.Transport is { } t ? (t.BytesSent, t.BytesReceived) : (0, 0);
    }

    /// <param name="stepP95">The 95th percentile of the world step since the last line, in ms.</param>
    public static string Describe(World world, double stepP95)
    {
        var (sent, received) = Traffic(world);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame={world.Clock.FrameCount} time={world.Clock.UnscaledTime:0.0}s scene={world.Scenes.ActiveSceneIndex} objects={world.Objects.Count} players={Players(world)} bikes={Bikes(world)} step95={stepP95:0.00}ms sent={sent}B received={received}B");
    }

    public static string Summary(World world) =>
        $"scene={world.Scenes.ActiveSceneIndex} players={Players(world)} bikes={Bikes(world)} frames={world.Clock.FrameCount}";
}
