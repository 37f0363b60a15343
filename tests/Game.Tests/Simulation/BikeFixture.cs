/*
 * Builds a complete bike from fake and recording parts, so that tests can set its inputs and read
 * the forces, lean, sounds and visuals it produces. The constructor instantiates a template whose
 * Build callback creates the hierarchy, wires it to the controller and fills the public fields. A
 * test then changes those fields, calls Step and reads the results, with ClearPushes between steps
 * when it needs the forces of one step alone. Several fixtures can share a world, which the
 * fixture that created it disposes.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

/// <summary>
/// A bike on flat ground at y = 0 made of recording bodies: the root 0.4 m up, the wheels' centres
/// 0.3 m up and 0.7 m ahead of and behind the root. Each Step is one 0.02 s physics step and one frame.
/// </summary>
public sealed class BikeFixture : IDisposable
{
    /// <summary>
    /// Expected values in the tests are multiplied by this step, so it has to match the time that
    /// Step passes to the world.
    /// </summary>
    public const float Dt = 0.02f;

    public readonly World World;
    /// <summary>
    /// False when the world was handed in. Dispose then leaves it alone, because the other fixture
    /// still uses it.
    /// </summary>
    private readonly bool ownsWorld;
    public readonly FakeRays Rays = new();
    public readonly FakeMaterial FrontMaterial = new();
    public readonly FakeMaterial RearMaterial = new();
    public readonly FakeAudio SkidSound = new();
    /// <summary>
    /// This field and those below are set while the constructor runs, which is why null! is enough
    /// for the compiler.
    /// </summary>
    public Controladordamoto Bike = null!;
    public RecordingBody Body = null!;
    public RecordingBody Front = null!;
    public RecordingBody Rear = null!;
    public FakeJoint FrontJoint = null!;
    public FakeText Speedometer = null!;
    public FakeRiderLean Lean = null!;
    public FakeOwnership Ownership = null!;
    public GameObject Smoke = null!;
    public Transform Handles = null!;
    public Transform FrontMesh = null!;
    public Transform RearVisual = null!;
    public Transform Pedals = null!;
    public Transform Foot = null!;
    public Transform Hand = null!;

    /// <param name="world">Another fixture's world, for a second bike beside the first.</param>
    public BikeFixture(bool owner = true, Action<Controladordamoto>? configure = null, Quaternion? placement = null,
        Action<GameObject>? extra = null, World? world = null)
    {
        ownsWorld = world is null;
        World = world ?? new World(seed: 1);
        // The world is current just for the constructor; the scope ends when it returns.
        using var _ = World.MakeCurrent();
        // The fake rays are set before the bike exists, so it has no chance to cast against
        // anything else.
        BikePlatform.Rays.Value = Rays;
        // Instantiate runs Build, so the parts are in their fields by the time the controller is
        // fetched from the root below.
        var root = World.Instantiate(new Template("Bike", go => Build(go, owner, configure, extra)),
            new Vector3(0f, 0.4f, 0f), placement ?? Quaternion.Identity);
        Bike = root.GetComponent<Controladordamoto>()!;
    }

    private void Build(GameObject root, bool owner, Action<Controladordamoto>? configure, Action<GameObject>? extra)
    {
        root.Tag = Tags.Bike;
        Ownership = root.AddComponent<FakeOwnership>();
        // Ownership is decided before the controller is added, so the controller does not meet an
        // undecided owner.
        Ownership.IsOwner = owner;
        Body = root.AddComponent<RecordingBody>();
        var bike = root.AddComponent<Controladordamoto>();

        // Positions are local to the parent, which is the root unless another is given.
        GameObject Child(string name, Vector3 at, Transform? parent = null)
        {
            var go = World.CreateObject(name, parent ?? root.Transform);
            go.Transform.LocalPosition = at;
            return go;
        }

        var handles = Child("Handles", new Vector3(0f, 0.5f, 0.6f));
        // The root stands at 0.4 m, so -0.1 puts the wheel's centre at 0.3 m, and 0.7 puts it
        // ahead of the root.
        var frontVisual = Child("FrontVisual", new Vector3(0f, -0.1f, 0.7f));
        // The mesh shares the wheel's centre but is its own object, so its spin can be read apart
        // from the wheel's position. LiftFront also finds the front wheel's rays by this position.
        FrontMesh = Child("FrontMesh", Vector3.Zero, frontVisual.Transform).Transform;
        var rearVisual = Child("RearVisual", new Vector3(0f, -0.1f, -0.7f));
        // Each wheel has a physics object and a visual one that start in the same place. The body
        // and joint sit on the physics object.
        var frontPhysics = Child("FrontPhysics", new Vector3(0f, -0.1f, 0.7f));
        Front = frontPhysics.AddComponent<RecordingBody>();
        FrontJoint = frontPhysics.AddComponent<FakeJoint>();
        var rearPhysics = Child("RearPhysics", new Vector3(0f, -0.1f, -0.7f));
        Rear = rearPhysics.AddComponent<RecordingBody>();
        rearPhysics.AddComponent<FakeJoint>();
        Pedals = Child("Pedals", new Vector3(0f, 0f, 0f)).Transform;
        Smoke = Child("Smoke", Vector3.Zero);
        var rider = Child("Rider", new Vector3(0f, 0.6f, 0f));
        Lean = rider.AddComponent<FakeRiderLean>();
        Foot = Child("Foot", Vector3.Zero, rider.Transform).Transform;
        Hand = Child("Hand", Vector3.Zero, rider.Transform).Transform;
        // The speedometer is a separate object in the world, not a child of the bike.
        Speedometer = World.CreateObject("Painel").AddComponent<FakeText>();

        Handles = handles.Transform;
        RearVisual = rearVisual.Transform;
        bike.motoGeometry.handles = handles;
        bike.motoGeometry.fVisualWheel = frontVisual;
        bike.motoGeometry.rVisualWheel = rearVisual;
        bike.motoGeometry.fPhysicsWheel = frontPhysics;
        bike.motoGeometry.rPhysicsWheel = rearPhysics;
        bike.motoGeometry.Pedals = Pedals.GameObject;
        bike.engineSettings.numOfGears = 5;
        bike.engineSettings.torque = 100f;
        bike.engineSettings.reversingSpeed = 3f;
        // The line rises by 200 for each unit, from 200 at -2 to 800 at 1, so it gives 600 at 0.
        bike.engineSettings.accelerationCurve = Curve.Linear(-2f, 200f, 1f, 800f);
        bike.wheelFrictionSettings.fPhysicMaterial = FrontMaterial;
        bike.wheelFrictionSettings.rPhysicMaterial = RearMaterial;
        bike.wheelFrictionSettings.fFriction = new Vector2(1f, 1f);
        // A constant curve gives 30 whatever it is asked for, which keeps speed out of the
        // steering sums.
        bike.steerAngle = Curve.Constant(30f);
        // An input of 0.5 gives 15 here, and 0 gives no lean.
        bike.leanCurve = Curve.Linear(-1f, -30f, 1f, 30f);
        bike.RotationAxis = Vector3.UnitY;
        bike.steerControls = new Vector2(3f, 2f);
        bike.derraparFumaca = Smoke;
        bike.audioDerrapagem = SkidSound;
        bike.rightFootBone = Foot;
        bike.rightHandBone = Hand;
        bike.painel = Speedometer;
        // The test's own settings come after the defaults and so override them. The extra callback
        // runs last and sees the finished root.
        configure?.Invoke(bike);
        extra?.Invoke(root);
    }

    /// <summary>Rays from the front wheel find no ground, as on a wheelie.</summary>
    public void LiftFront() => Rays.Misses = o => Vector3.Distance(o, FrontMesh.Position) < 0.05f;

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Step(Dt);
    }

    /// <summary>Drops what the previous steps recorded, so the next step's forces stand alone.</summary>
    public void ClearPushes()
    {
        Body.Pushes.Clear();
        Front.Pushes.Clear();
        Rear.Pushes.Clear();
    }

    public void Dispose()
    {
        if (ownsWorld) World.Dispose();
    }
}
