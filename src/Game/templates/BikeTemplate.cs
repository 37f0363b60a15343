using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Effects;
using Moto.Game.Session;
using QRVScripts;

namespace Moto.Game.Templates;

/// <summary>
/// The ridable bike authored in code: a body on two jointed sphere wheels, a sprung fork and swing
/// arm, drawn wheels, handlebars, pedals and the rider, tuned to ride well on flat ground.
/// </summary>
public static class BikeTemplate
{
    public const string Name = "Moto";
    public const float WheelRadius = 0.32f;
    public const float HalfWheelbase = 0.7f;
    public const float BodyMass = 150f;
    public const float WheelMass = 10f;
    public const float FrontWheelDrag = 1.2f;
    public const float GripHalfWidth = 0.3f;

    public static readonly Template Template = new(Name, Build);

    private static void Build(GameObject root)
    {
        var w = root.World;
        root.Tag = Tags.Bike;
        root.AddComponent<NetworkObject>();
        root.AddComponent<NetworkTransform>();

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.36f, 0.42f, 1.15f);
        box.Center = new Vector3(0f, 0.36f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BodyMass;

        // The bike starts before its controls, so the local bike gets its saved control mode at once.
        var bike = root.AddComponent<Controladordamoto>();
        var controls = root.AddComponent<ControleCelular>();
        root.AddComponent<DeletarComponentes>().components = [controls];
        root.AddComponent<BelowWorldRespawn>();
        var g = bike.motoGeometry;

        GameObject Part(string name, Vector3 at, Transform? parent = null)
        {
            var go = w.CreateObject(name, parent ?? root.Transform);
            go.Transform.LocalPosition = at;
            return go;
        }

        var frontMaterial = new PhysicMaterial { Name = "Pneu dianteiro" };
        var rearMaterial = new PhysicMaterial { Name = "Pneu traseiro" };
        g.fPhysicsWheel = PhysicsWheel(root, "Roda dianteira fisica", new Vector3(0f, 0f, HalfWheelbase), frontMaterial);
        g.rPhysicsWheel = PhysicsWheel(root, "Roda traseira fisica", new Vector3(0f, 0f, -HalfWheelbase), rearMaterial);

        BikeModel.Body(root);
        g.handles = Part("Guidao", new Vector3(0f, 0.78f, 0.52f));
        // The drawn front wheel hangs from the handlebars, so it turns with the steering.
        var frontAxle = new Vector3(0f, 0f, HalfWheelbase) - g.handles.Transform.LocalPosition;
        BikeModel.Front(g.handles, frontAxle, WheelRadius, GripHalfWidth);
        g.fVisualWheel = Part("Roda dianteira", frontAxle, g.handles.Transform);
        BikeModel.Wheel(Part("Raios", Vector3.Zero, g.fVisualWheel.Transform), WheelRadius);
        g.rVisualWheel = Part("Roda traseira", new Vector3(0f, 0f, -HalfWheelbase));
        BikeModel.Wheel(Part("Raios", Vector3.Zero, g.rVisualWheel.Transform), WheelRadius);
        g.Pedals = Part("Pedais", new Vector3(0f, 0.22f, -0.05f));
        BikeModel.Pegs(g.Pedals);

        // The rider's own pose source leaves the right hand to the bike's throttle easing; the right
        // foot stays with the braking-foot pose, so the bike gets no foot bone.
        var rider = RiderKit.AddTo(root, new RiderMounts(new Vector3(0f, 0.66f, -0.2f), g.handles.Transform, PegDrop: 0.42f, GroundDrop: 0.95f,
            GripHalfWidth: GripHalfWidth));
        bike.rightHandBone = rider.Bone("RightHand");
        DeliveryBag.AddTo(root, new Vector3(0f, 0.88f, -0.6f));
        root.GetComponent<Rider.DadosdaMoto>()!.bagPrefab = DeliveryBag.Loose;

        bike.derraparFumaca = Part("Fumaca", new Vector3(0f, -WheelRadius + 0.05f, -HalfWheelbase));
        BikeLooks.Smoke(bike.derraparFumaca);
        bike.derraparFumaca.SetActive(false);
        bike.audioDerrapagem = new AudioSourceSound(BikeLooks.SkidSound(Part("Som derrapagem", new Vector3(0f, 0f, -HalfWheelbase))));
        bike.NamePlatePrefab = BikeNamePlate.Template;
        BikeEffects.AddTo(root, g.handles.Transform);

        var suspension = root.AddComponent<Suspensaodamoto>();
        suspension.enable = true;
        suspension.fSuspension = SprungPart(root, "Garfo", new Vector3(0f, 0.3f, 0.6f), body);
        suspension.rSuspension = SprungPart(root, "Balanca", new Vector3(0f, 0.2f, -0.35f), body);
        var armPivot = suspension.rSuspension.Transform.LocalPosition;
        BikeModel.SwingArm(suspension.rSuspension, new Vector3(0f, 0f, -HalfWheelbase) - armPivot, WheelRadius);
        suspension.spring = BikeModel.Shock(root, new Vector3(0.13f, 0.36f, -0.42f), 0.34f);
        suspension.frontSpring = 400f;
        suspension.frontDamper = 20f;
        suspension.rearSpring = 400f;
        suspension.rearDamper = 20f;

        BikeWorkshop.AddTo(root);
        Tune(bike, frontMaterial, rearMaterial);
    }

    private static void Tune(Controladordamoto bike, PhysicMaterial front, PhysicMaterial rear)
    {
        var e = bike.engineSettings;
        e.numOfGears = 5;
        e.torque = 25f;
        e.topSpeed = 30f;
        e.reversingSpeed = 3f;
        // Below 0 the curve is read at the throttle axis: there it sets the brake and reverse force.
        e.accelerationCurve = Curve.FromPoints((-2f, 100f), (0f, 700f), (0.6f, 600f), (1f, 200f));

        bike.wheelFrictionSettings.fPhysicMaterial = new PhysicsFriction(front);
        bike.wheelFrictionSettings.rPhysicMaterial = new PhysicsFriction(rear);
        bike.wheelFrictionSettings.fFriction = new Vector2(1.2f, 1f);
        bike.steerAngle = Curve.FromPoints((0f, 30f), (3f, 18f), (6f, 9f), (8.3f, 5.5f), (12f, 3.5f), (20f, 2f), (35f, 1f));
        bike.leanCurve = Curve.Linear(-1f, -35f, 1f, 35f);
        bike.steerControls = new Vector2(2f, 3f);
        bike.RotationAxis = Vector3.UnitY;
        bike.centerOfMassOffset = new Vector3(0f, 0.5f, -0.05f);
        bike.airTimeSettings.freestyle = false;
        bike.airTimeSettings.heightThreshold = 2.5f;
        bike.airTimeSettings.airTimeRotationSensitivity = 1f;
        bike.airTimeSettings.groundSnapSensitivity = 1f;
        bike.motoGeometry.pedalSpeed = 0.14f;
    }

    private static GameObject PhysicsWheel(GameObject root, string name, Vector3 at, PhysicMaterial material)
    {
        var go = root.World.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = WheelRadius;
        sphere.Material = material;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = WheelMass;
        body.AngularDrag = 0f;
        // The front wheel's drag is never rewritten by the bike: it stands for air and rolling losses.
        if (at.Z > 0f) body.Drag = FrontWheelDrag;
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = root.GetComponent<Rigidbody>();
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = ConfigurableJointMotion.Free;
        joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Locked;
        // The front wheel is turned to the handlebars every step; only the rear keeps its axle here.
        go.AddComponent<BikeWheelAxle>().keepAxle = at.Z < 0f;
        return go;
    }

    /// <summary>A light part on a joint to the body; the suspension frees and springs it.</summary>
    private static GameObject SprungPart(GameObject root, string name, Vector3 at, Rigidbody body)
    {
        var go = root.World.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        // A trigger: the part is drawn and sprung but never touches the wheels.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.05f, 0.05f, 0.05f);
        box.IsTrigger = true;
        go.AddComponent<Rigidbody>().Mass = 2f;
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = body;
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Locked;
        joint.LowAngularXLimit = new SoftJointLimit(-12f);
        joint.HighAngularXLimit = new SoftJointLimit(12f);
        return go;
    }
}
