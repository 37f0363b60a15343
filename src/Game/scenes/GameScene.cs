using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Audio;
using Moto.Engine.CameraRig;
using Moto.Engine.Network;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Hud;
using Moto.Game.Session;
using Moto.Game.Templates;
using QRVScripts;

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
        root.AddComponent<PlayerSpawner>().prefabs = [BikeTemplate.Template];
    });

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<AudioListener>();
        // A live virtual camera (the ragdoll's, the workshop's) takes over from the chase camera.
        camera.AddComponent<CameraBrain>();
        // Follows the bike's heading on its own; a mouse drag looks around.
        camera.AddComponent<MotoPerfectMouseLook>().autoRotate = true;
        var chase = camera.AddComponent<MotoCamera>();
        chase.distance = 6f;
        chase.height = 2.2f;
        camera.Transform.Position = new Vector3(0f, 2.5f, -6f);

        var sun = world.CreateObject("Sol");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.85f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;

        TestGround.Build(world);
        var ridingControls = RidingHud.Build(world);
        var riderButtons = RiderHud.Build(world);
        WorkshopScreen.Build(world, WorkshopPlace.Build(world), ridingControls, [riderButtons]);
        world.CreateObject("Nomes").AddComponent<ShowNames>();
        world.CreateObject("Derrapagem").AddComponent<controllerDerrapagem>();

        for (var i = 0; i < SpawnPoints.Length; i++)
        {
            var point = world.CreateObject($"Spawner {i}");
            point.Tag = Tags.Spawner;
            point.Transform.Position = SpawnPoints[i];
        }

        SavedDataNotice.Build(world);

        // Before the network manager, so the session lets go of it before it shuts down on unload.
        var session = world.CreateObject("SessionRelay");
        session.AddComponent<NetworkObject>();
        session.AddComponent<SessionRelay>().loadingScreen = SessionLoadingView.Build(world);

        var multiplayer = world.CreateObject("NetworkManager");
        multiplayer.Tag = Tags.MultiplayerObject;
        multiplayer.AddComponent<UdpTransport>();
        var manager = multiplayer.AddComponent<NetworkManager>();
        manager.RegisterTemplate(SessionPlayer);
        manager.RegisterTemplate(BikeTemplate.Template);
        manager.PlayerTemplate = SessionPlayer;
    }
}
