using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Customization;
using Moto.Game.Scenes;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Customization;

/// <summary>
/// The workshop's tests on the shared local session with the real bike: every peer has a floor,
/// the main camera with its brain, a touch screen, the workshop place and the workshop's screens
/// (the riding canvases stand in as empty objects).
/// </summary>
internal static class WorkshopSession
{
    private static readonly object TouchesKey = new();

    /// <summary>A session with its host started.</summary>
    public static LocalSession Start()
    {
        var session = new LocalSession(scene: Scene, network: manager => manager.RegisterTemplate(BikeTemplate.Template));
        session.StartHost();
        return session;
    }

    /// <summary>The host spawns a bike for a peer at a point along x; every peer sees it.</summary>
    public static void SpawnBike(this LocalSession session, LocalPeer owner, float x = 0f) =>
        session.Spawn(BikeTemplate.Template, owner.Id, new Vector3(x, BikeTemplate.WheelRadius, 0f), frames: 4);

    private static void Scene(World world)
    {
        var touches = new FakeTouches();
        world.Globals.Set(TouchesKey, touches);
        world.AddSystem(new InputSystem(touches));
        world.AddSystem(new CameraRigSystem());
        PhysicsWorld.Of(world);
        TestGround.Field(world, 200f);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var workshop = WorkshopScreen.Build(world, WorkshopPlace.Build(world), world.CreateObject("Canvas HUD"), [world.CreateObject("Canvas Piloto")]);
        workshop.interstitialAd = new CountingInterstitial();
    }

    public static OficinaSystem Workshop(this LocalPeer peer) => peer.World.FindObjectOfType<OficinaSystem>()!;

    public static CountingInterstitial Ad(this LocalPeer peer) => (CountingInterstitial)peer.Workshop().interstitialAd!;

    public static FakeTouches Touches(this LocalPeer peer) => peer.World.Globals.Get<FakeTouches>(TouchesKey)!;

    public static GameObject RidingCanvas(this LocalPeer peer) => peer.Workshop().ControllerCanvas!;

    public static GameObject RiderCanvas(this LocalPeer peer) => peer.Workshop().objsToDeactivate[0];

    public static CameraBrain Brain(this LocalPeer peer) => peer.World.FindObjectOfType<CameraBrain>()!;

    public static ControleOficina BikeOf(this LocalPeer peer, LocalPeer owner) =>
        peer.World.FindObjectsOfType<ControleOficina>().Single(b => b.OwnerClientId == owner.Id);

    public static ControleOficina Own(this LocalPeer peer) => peer.BikeOf(peer);

    /// <summary>Whether this peer shows the bike of a peer (its drawn model is on).</summary>
    public static bool Shows(this LocalPeer peer, LocalPeer owner) =>
        peer.BikeOf(owner).Transform.Find(BikeModel.VisualName)!.GameObject.ActiveSelf;

    public static T Run<T>(this LocalPeer peer, Func<T> action)
    {
        using (peer.World.MakeCurrent()) return action();
    }

    public static void Run(this LocalPeer peer, Action action)
    {
        using (peer.World.MakeCurrent()) action();
    }
}
