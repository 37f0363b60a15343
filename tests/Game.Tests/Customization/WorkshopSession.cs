using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Customization;
using Moto.Game.Scenes;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Customization;

/// <summary>
/// A host and clients of the real bike over the in-memory wire, stepped together: every peer has a
/// floor, the main camera with its brain, the workshop place and the workshop's screens.
/// </summary>
public sealed class WorkshopSession : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly List<Peer> peers = new();
    private double now;

    public WorkshopSession()
    {
        Network = new InMemoryNetwork(() => now);
        Host = AddPeer();
        Assert.True(Host.Manager.StartHost());
    }

    public InMemoryNetwork Network { get; }
    public Peer Host { get; }

    public Peer Join()
    {
        var peer = AddPeer();
        Assert.True(peer.Manager.StartClient());
        Step(4);
        Assert.True(peer.Manager.IsConnectedClient);
        return peer;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            now += Frame;
            foreach (var p in peers) p.World.Step(Frame);
        }
    }

    /// <summary>The host spawns a bike for a peer, a few metres along x for each one, and every peer sees it.</summary>
    public void SpawnBike(Peer owner, float x = 0f)
    {
        using (Host.World.MakeCurrent())
        {
            var go = Host.Manager.InstantiateNetworked(BikeTemplate.Template, new Vector3(x, BikeTemplate.WheelRadius, 0f), Quaternion.Identity);
            go.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(owner.Id);
        }
        Step(4);
    }

    public void Dispose()
    {
        foreach (var p in peers) p.World.Dispose();
    }

    private Peer AddPeer()
    {
        var world = new World(seed: peers.Count + 1);
        using var _ = world.MakeCurrent();
        var touches = new FakeTouches();
        world.AddSystem(new InputSystem(touches));
        world.AddSystem(new CameraRigSystem());
        PhysicsWorld.Of(world);
        TestGround.Field(world, 200f);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var riding = world.CreateObject("Canvas HUD");
        var rider = world.CreateObject("Canvas Piloto");
        var ad = new CountingInterstitial();
        var workshop = WorkshopScreen.Build(world, WorkshopPlace.Build(world), riding, [rider]);
        workshop.interstitialAd = ad;
        var holder = world.CreateObject("NetworkManager");
        holder.AddComponent<InMemoryTransport>().Network = Network;
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(BikeTemplate.Template);
        var peer = new Peer(world, manager, workshop, touches, ad, riding, rider, camera.Transform, new LogCapture(world.Log));
        peers.Add(peer);
        return peer;
    }

    public sealed record Peer(World World, NetworkManager Manager, OficinaSystem Workshop, FakeTouches Touches, CountingInterstitial Ad,
        GameObject RidingCanvas, GameObject RiderCanvas, Transform Camera, LogCapture Log)
    {
        public ulong Id => Manager.LocalClientId;

        public ControleOficina BikeOf(Peer owner) =>
            World.FindObjectsOfType<ControleOficina>().Single(b => b.OwnerClientId == owner.Id);

        public ControleOficina Own => BikeOf(this);

        /// <summary>Whether this peer shows the bike of a peer (its pieces' holder is on).</summary>
        public bool Shows(Peer owner) => BikeOf(owner).Transform.Find(BikeWorkshop.PiecesName)!.GameObject.ActiveSelf;

        public T Run<T>(Func<T> action)
        {
            using (World.MakeCurrent()) return action();
        }

        public void Run(Action action)
        {
            using (World.MakeCurrent()) action();
        }
    }
}
