using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;
using Moto.Game.Session;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>Builds the game scene's objects.</summary>
public static class GameScene
{
    /// <summary>Where bikes appear, in lookup order (the last one is never drawn).</summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(0f, 0f, 0f),
        new(0f, 0f, 16f),
        new(0f, 0f, -16f),
    ];

    /// <summary>The object every client gets on joining; it asks the server for the player's bike.</summary>
    public static readonly Template SessionPlayer = new("SessionPlayer", root =>
    {
        root.AddComponent<NetworkObject>();
        root.AddComponent<PlayerSpawner>().prefabs = [PlaceholderBikeTemplate.Template];
    });

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;

        var ground = world.CreateObject("Chao");
        ground.Tag = Tags.Ground;
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        for (var i = 0; i < SpawnPoints.Length; i++)
        {
            var point = world.CreateObject($"Spawner {i}");
            point.Tag = Tags.Spawner;
            point.Transform.Position = SpawnPoints[i];
        }

        // Before the network manager, so the session lets go of it before it shuts down on unload.
        var session = world.CreateObject("SessionRelay");
        session.AddComponent<NetworkObject>();
        session.AddComponent<SessionRelay>();

        var multiplayer = world.CreateObject("NetworkManager");
        multiplayer.Tag = Tags.MultiplayerObject;
        multiplayer.AddComponent<UdpTransport>();
        var manager = multiplayer.AddComponent<NetworkManager>();
        manager.RegisterTemplate(SessionPlayer);
        manager.RegisterTemplate(PlaceholderBikeTemplate.Template);
        manager.PlayerTemplate = SessionPlayer;
    }
}
