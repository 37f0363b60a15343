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
/// The ridable bikes authored in code, one template per kind: a body on two jointed sphere wheels,
/// a sprung fork and swing arm, drawn wheels, handlebars, pedals and the rider, each kind with its
/// own wheels, paint, body parts and tuning.
/// </summary>
public static class BikeTemplate
{
    public const string Name = "Moto";
    /// <summary>The street bike's wheel radius (the first template's).</summary>
    public const float WheelRadius = 0.32f;
    public const float HalfWheelbase = 0.7f;
    public const float BodyMass = 150f;
    public const float WheelMass = 10f;
    public const float FrontWheelDrag = 1.2f;
    public const float GripHalfWidth = 0.3f;

    // Where the moving parts hang on the body, shared with the showcase models.
    public static readonly Vector3 HandlesAt = new(0f, 0.78f, 0.52f);
    public static readonly Vector3 PedalsAt = new(0f, 0.22f, -0.05f);
    public static readonly Vector3 SwingArmAt = new(0f, 0.2f, -0.35f);
    public static readonly Vector3 ShockAt = new(0.13f, 0.36f, -0.42f);
    public const float ShockLength = 0.34f;

    /// <summary>One template per kind, in the order of the saved "IdBike".</summary>
    public static readonly Template[] Templates = Array.ConvertAll(BikeKinds.All, kind => new Template(kind.Name, root => Build(root, kind)));

    /// <summary>The street bike.</summary>
    public static readonly Template Template = Templates[0];

    private static void Build(GameObject root, BikeKind kind)
    {
        var wheelRadius = kind.WheelRadius;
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
        root.AddComponent<MobileController>();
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
        g.fPhysicsWheel = PhysicsWheel(root, "Roda dianteira fisica", new Vector3(0f, 0f, HalfWheelbase), frontMaterial, wheelRadius);
        g.rPhysicsWheel = PhysicsWheel(root, "Roda traseira fisica", new Vector3(0f, 0f, -HalfWheelbase), rearMaterial, wheelRadius);

        Body(root, kind);
        g.handles = Part("Guidao", HandlesAt);
        // The drawn front wheel hangs from the handlebars, so it turns with the steering.
        var frontAxle = new Vector3(0f, 0f, HalfWheelbase) - g.handles.Transform.LocalPosition;
        BikeModel.Front(g.handles, frontAxle, wheelRadius, GripHalfWidth);
        g.fVisualWheel = Part("Roda dianteira", frontAxle, g.handles.Transform);
        BikeModel.Wheel(Part("Raios", Vector3.Zero, g.fVisualWheel.Transform), wheelRadius);
        g.rVisualWheel = Part("Roda traseira", new Vector3(0f, 0f, -HalfWheelbase));
        BikeModel.Wheel(Part("Raios", Vector3.Zero, g.rVisualWheel.Transform), wheelRadius);
        g.Pedals = Part("Pedais", PedalsAt);
        BikeModel.Pegs(g.Pedals);

        // The rider's own pose source leaves the right hand to the bike's throttle easing; the right
        // foot stays with the braking-foot pose, so the bike gets no foot bone.
        var rider = RiderKit.AddTo(root, new RiderMounts(new Vector3(0f, 0.66f, -0.2f), g.handles.Transform, PegDrop: 0.42f, GroundDrop: 0.95f,
            GripHalfWidth: GripHalfWidth));
        bike.rightHandBone = rider.Bone("RightHand");
        DeliveryBag.AddTo(root, kind.BagAt);
        root.GetComponent<Rider.DadosdaMoto>()!.bagPrefab = DeliveryBag.Loose;

        bike.derraparFumaca = Part("Fumaca", new Vector3(0f, -wheelRadius + 0.05f, -HalfWheelbase));
        BikeLooks.Smoke(bike.derraparFumaca);
        bike.derraparFumaca.SetActive(false);
        bike.audioDerrapagem = new AudioSourceSound(BikeLooks.SkidSound(Part("Som derrapagem", new Vector3(0f, 0f, -HalfWheelbase))));
        bike.NamePlatePrefab = BikeNamePlate.Template;
        BikeEffects.AddTo(root, g.handles.Transform);

        var suspension = root.AddComponent<Suspensaodamoto>();
        suspension.enable = true;
        suspension.fSuspension = SprungPart(root, "Garfo", new Vector3(0f, 0.3f, 0.6f), body);
        suspension.rSuspension = SprungPart(root, "Balanca", SwingArmAt, body);
        var armPivot = suspension.rSuspension.Transform.LocalPosition;
        BikeModel.SwingArm(suspension.rSuspension, new Vector3(0f, 0f, -HalfWheelbase) - armPivot, wheelRadius);
        suspension.spring = BikeModel.Shock(root, ShockAt, ShockLength);
        suspension.frontSpring = 400f;
        suspension.frontDamper = 20f;
        suspension.rearSpring = 400f;
        suspension.rearDamper = 20f;

        BikeWorkshop.AddTo(root);
        // The bike and its rider drawn merged: a few draws instead of a hundred and forty. The moving
        // parts are placed again each frame, which costs less than drawing them on their own.
        root.AddComponent<MergeGroup>();
        Repaint(root, kind.Paint);
        Tune(bike, kind.Tune, frontMaterial, rearMaterial);
    }

    /// <summary>The common body less the parts the kind goes without, and the kind's own parts.</summary>
    internal static void Body(GameObject root, BikeKind kind)
    {
        var visual = BikeModel.Body(root);
        foreach (var part in kind.Without) visual.Find(part)?.GameObject.SetActive(false);
        kind.OwnParts?.Invoke(visual, kind.Paint);
    }

    /// <summary>Every part drawn in the common paint takes the kind's own.</summary>
    internal static void Repaint(GameObject root, Material paint)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var slots = renderer.SharedMaterials;
            if (Array.IndexOf(slots, BikeLooks.Paint) < 0) continue;
            renderer.SharedMaterials = Array.ConvertAll(slots, m => ReferenceEquals(m, BikeLooks.Paint) ? paint : m);
        }
    }

    private static void Tune(Controladordamoto bike, BikeTune tune, PhysicMaterial front, PhysicMaterial rear)
    {
        var e = bike.engineSettings;
        e.numOfGears = tune.Gears;
        e.torque = tune.Torque;
        e.topSpeed = tune.TopSpeed;
        e.reversingSpeed = 3f;
        e.accelerationCurve = tune.AccelerationCurve;

        bike.wheelFrictionSettings.fPhysicMaterial = new PhysicsFriction(front);
        bike.wheelFrictionSettings.rPhysicMaterial = new PhysicsFriction(rear);
        bike.wheelFrictionSettings.fFriction = new Vector2(tune.FrontGrip, tune.FrontGrip - 0.2f);
        bike.vuzCONFIG.WheelieMultiplier = tune.WheelieMultiplier;
        bike.vuzCONFIG.WheelieDrag = tune.WheelieDrag;
        var k = tune.SteerScale;
        bike.steerAngle = Curve.FromPoints((0f, 30f * k), (3f, 18f * k), (6f, 9f * k), (8.3f, 5.5f * k), (12f, 3.5f * k), (20f, 2f * k), (35f, 1f * k));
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

    private static GameObject PhysicsWheel(GameObject root, string name, Vector3 at, PhysicMaterial material, float radius)
    {
        var go = root.World.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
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
