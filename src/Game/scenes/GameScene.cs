using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Audio;
using Moto.Engine.CameraRig;
using Moto.Engine.Network;
using Moto.Engine.Rendering;
using Moto.Game.City;
using Moto.Game.Common;
using Moto.Game.Ads;
using Moto.Game.Frontend;
using Moto.Game.Hud;
using Moto.Game.Session;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Scenes;

/// <summary>Builds the game scene's objects.</summary>
public static class GameScene
{
    /// <summary>Every peer builds the same city from this seed.</summary>
    public const int CitySeed = 2027;

    /// <summary>How far the game camera sees in the city, whatever the render distance; fog closes in before it.</summary>
    public const float CityFarClip = 300f;

    /// <summary>In the city fog starts at this share of the far clip.</summary>
    public const float CityFog = 0.3f;

    public const float TestFieldFarClip = 500f;

    /// <summary>Where bikes appear on the test field, in lookup order (the last one is never drawn).</summary>
    public static readonly Vector3[] TestFieldSpawnPoints =
    [
        new(0f, 0f, 0f),
        new(0f, 0f, 16f),
        new(0f, 0f, -16f),
    ];

    /// <summary>The object every client gets on joining; it asks the server for the player's bike.</summary>
    public static readonly Template SessionPlayer = new("SessionPlayer", root =>
    {
        root.AddComponent<NetworkObject>();
        root.AddComponent<PlayerSpawner>().prefabs = [.. BikeTemplate.Templates];
    });

    /// <summary>The game scene in the city: its streets are the ground, its spawn points the "Spawner" objects.</summary>
    public static void Build(World world) => Build(world, w =>
    {
        var layout = CityBuilder.Build(w, CitySeed);
        foreach (var place in layout.SpawnPoints) Spawner(w, place.Position, place.Rotation);
        CityActors.Build(w, layout);
        RenderScene.Of(w).FogStart = CityFog;
        return (CityFarClip, CityFarClip, WorkshopPlace.At(w, layout.WorkshopPlace.Position, layout.WorkshopPlace.Yaw));
    });

    /// <summary>The game scene on the flat test field, for ride checks and tests.</summary>
    public static void BuildTestField(World world) => Build(world, w =>
    {
        TestGround.Build(w);
        foreach (var point in TestFieldSpawnPoints) Spawner(w, point, Quaternion.Identity);
        return (TestFieldFarClip, float.PositiveInfinity, WorkshopPlace.Build(w));
    });

    private static void Spawner(World world, Vector3 position, Quaternion rotation)
    {
        var point = world.CreateObject("Spawner");
        point.Tag = Tags.Spawner;
        point.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// Camera, sun, HUD, workshop and session around a ground; the ground's builder places the
    /// spawners and gives the far clip, the sight limit and the workshop's place.
    /// </summary>
    private static void Build(World world, Func<World, (float FarClip, float SightLimit, GameObject Workshop)> ground)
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
        // Close enough that bike and rider fill the middle of the screen, aimed at the tank.
        chase.distance = 3.9f;
        chase.height = 1.5f;
        chase.lookAtHeight = 0.55f;
        camera.Transform.Position = new Vector3(0f, 1.5f, -3.9f);

        var sun = world.CreateObject("Sol");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.85f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;

        var (farClip, sightLimit, workshop) = ground(world);
        var view = camera.GetComponent<Camera>()!;
        view.FarClipPlane = farClip;
        view.SightLimit = sightLimit;
        var ridingControls = RidingHud.Build(world);
        var riderButtons = RiderHud.Build(world);
        var effectButtons = EffectsHud.Build(world);
        GameObject[] deliveries = CityLayout.Of(world) is { } city ? [DeliveryHud.Build(world, city), HelmetHud.Build(world, city)] : [];
        var overlay = GameplayHud.Build(world, ridingControls, riderButtons, effectButtons, out var dragArea).GameObject;
        var workshopSystem = WorkshopScreen.Build(world, workshop, ridingControls, [riderButtons, effectButtons, overlay, dragArea, .. deliveries]);
        world.CreateObject("Nomes").AddComponent<ShowNames>();
        world.CreateObject("Derrapagem").AddComponent<controllerDerrapagem>();

        GameMenu.Build(world, light);
        SavedDataNotice.Build(world);
        workshopSystem.interstitialAd = AdPlacements.BuildInterstitial(world);

        // Before the network manager, so the session lets go of it before it shuts down on unload.
        var session = world.CreateObject("SessionRelay");
        session.AddComponent<NetworkObject>();
        session.AddComponent<SessionRelay>().loadingScreen = SessionLoadingView.Build(world);

        var multiplayer = world.CreateObject("NetworkManager");
        multiplayer.Tag = Tags.MultiplayerObject;
        multiplayer.AddComponent<UdpTransport>();
        var manager = multiplayer.AddComponent<NetworkManager>();
        manager.RegisterTemplate(SessionPlayer);
        foreach (var bike in BikeTemplate.Templates) manager.RegisterTemplate(bike);
        manager.PlayerTemplate = SessionPlayer;
    }
}
