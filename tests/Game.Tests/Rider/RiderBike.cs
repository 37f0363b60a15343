/*
 * Builds the bike and the scene that the rider tests run on. The scene goes into each peer's world
 * when the session sets up its network, and the same template is registered there and later used
 * to spawn bikes. Building a bike fills in the controller's parts first and adds the rider kit
 * last. Bodies, joints, materials and audio are test doubles, so poses are set by the tests
 * instead of coming out of a simulation.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Rider;
using Moto.Game.Templates;
using Moto.Game.Tests.Simulation;
using QRVScripts;

namespace Moto.Game.Tests.Rider;

/// <summary>
/// A networked bike with the whole rider kit on recording bodies (no solver under the bike), and
/// the scene around it: the chase camera and a floor for the ragdoll.
/// </summary>
internal static class RiderBike
{
    public static readonly Vector3 Seat = new(0f, 0.55f, -0.1f);
    public static readonly Vector3 BoxCentre = new(0f, 0.2f, 0.15f);
    public static readonly Vector3 CentreOfMass = new(0f, -0.1f, 0f);

    /// <summary>
    /// Holds the build method, not a finished bike: it runs for each instance and creates the parts
    /// in the world of the root it is given, so peers share no objects.
    /// </summary>
    public static readonly Template Networked = new("MotoTeste", Build);

    /// <summary>The scene around a bike: main camera with chase camera and mouse look, and the floor.</summary>
    public static MotoCamera Scene(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>();
        cam.AddComponent<MotoPerfectMouseLook>().autoRotate = true;
        var chase = cam.AddComponent<MotoCamera>();
        var floor = world.CreateObject("chao");
        // The box is 1 high and centred at -0.5, which puts the floor's surface at height 0. A
        // bike spawned at 0.5 has its wheel centres at 0.4.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        return chase;
    }

    private static void Build(GameObject root)
    {
        var world = root.World;
        root.Tag = Tags.Bike;
        root.AddComponent<NetworkObject>();
        root.AddComponent<RecordingBody>();
        var box = root.AddComponent<BoxCollider>();
        box.Center = BoxCentre;
        box.IsTrigger = true;
        var bike = root.AddComponent<Controladordamoto>();

        // Creates a child at a position local to the bike. Only physics wheels also get a body, a
        // joint and a trigger collider; the other parts are bare objects.
        GameObject Part(string name, Vector3 at, bool wheel = false)
        {
            var go = world.CreateObject(name, root.Transform);
            go.Transform.LocalPosition = at;
            if (!wheel) return go;
            go.AddComponent<RecordingBody>();
            go.AddComponent<FakeJoint>();
            go.AddComponent<SphereCollider>().IsTrigger = true;
            return go;
        }

        var g = bike.motoGeometry;
        g.handles = Part("Guidao", new Vector3(0f, 0.9f, 0.55f));
        g.fVisualWheel = Part("RodaFrente", new Vector3(0f, -0.1f, 0.7f));
        g.rVisualWheel = Part("RodaTras", new Vector3(0f, -0.1f, -0.7f));
        // The physics wheels sit at the same local points as the visual ones, so the two pairs
        // start out aligned.
        g.fPhysicsWheel = Part("RodaFrenteFisica", new Vector3(0f, -0.1f, 0.7f), wheel: true);
        g.rPhysicsWheel = Part("RodaTrasFisica", new Vector3(0f, -0.1f, -0.7f), wheel: true);
        bike.engineSettings.numOfGears = 5;
        bike.wheelFrictionSettings.fPhysicMaterial = new FakeMaterial();
        bike.wheelFrictionSettings.rPhysicMaterial = new FakeMaterial();
        bike.derraparFumaca = Part("Fumaca", Vector3.Zero);
        bike.audioDerrapagem = new FakeAudio();
        bike.RotationAxis = Vector3.UnitY;
        bike.centerOfMassOffset = CentreOfMass;

        // Must come after the handles are created, because the rider's mounts take their
        // transform.
        RiderKit.AddTo(root, new RiderMounts(Seat, g.handles.Transform));
    }
}
