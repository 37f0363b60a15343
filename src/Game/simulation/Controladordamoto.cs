using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Engine.Time;
using Moto.Game.Common;
using ChatConsole = Moto.Game.Session.Console;

namespace QRVScripts;

/// <summary>
/// The bike on the root of every bike template. The owning peer simulates it in the physics step
/// and works out the wheelie and the rider's lean every frame; other peers only show it from the
/// synced transform and the replicated values.
/// </summary>
public sealed partial class Controladordamoto : NetworkComponent
{
    private static readonly WorldStatic<Controladordamoto> owner = new();

    /// <summary>The local player's bike; a destroyed one counts as none.</summary>
    public static Controladordamoto? Owner => owner.Live;

    /// <summary>Every bike of a world, so per-frame code need not search the scene for them.</summary>
    public static readonly WorldSet<Controladordamoto> All = new();

    // ----- settings -----
    public EngineSettings engineSettings = new();
    public MotoGeometry motoGeometry = new();
    public WheelFrictionSettings wheelFrictionSettings = new();
    public VUZCONFIG vuzCONFIG = new();
    public AirTimeSettings airTimeSettings = new();

    /// <summary>Steering angle (degrees) over speed (m/s).</summary>
    public Curve steerAngle = Curve.Constant(0f);
    /// <summary>x steering sensitivity, y steering gravity of the riding controls.</summary>
    public Vector2 steerControls;
    /// <summary>The handlebars' rotation axis in their parent's space.</summary>
    public Vector3 RotationAxis;
    /// <summary>Lean angle (degrees) over the lean axis.</summary>
    public Curve leanCurve = Curve.Constant(0f);
    public Vector3 centerOfMassOffset;
    public bool groundConformity;
    public Template? NamePlatePrefab;
    public GameObject derraparFumaca = null!;
    public IAudioSource audioDerrapagem = null!;
    public Transform? rightFootBone;
    public Vector3 brakeFootRotation = new(-25f, 0f, 0f);
    public float footRotationSpeed = 6f;
    public Transform? rightHandBone;
    public Vector3 throttleRotation = new(-35f, 0f, 0f);
    public float handRotationSpeed = 6f;
    public float rotationHandleMax = 35f;
    public float sensiRotHandle = 50f;
    public ITextWidget? painel;
    public float anguloTravaGrau = 80f;

    // ----- riding axes, written by the controls and tricks -----
    public float customSteerAxis;
    /// <summary>Negative while braking.</summary>
    public float customAccelerationAxis;
    public bool wheelieInput;
    public bool disableHandles;
    private bool derrapar;

    // ----- state -----
    public IBikeBody rb = null!;
    public IBikeBody fWheelRb = null!;
    public IBikeBody? secondaryFWheelRb;
    public IBikeBody rWheelRb = null!;
    public bool isReversing;
    public bool isAirborne;
    public bool stuntMode;
    public float turnLeanAmount;
    public bool isOnWheelie;
    public float wheeliePower;
    public GameObject? NamePlate;
    public ChatConsole? console;

    private int currGear;
    private int prevGear;
    private bool changeGear;
    private float rotationHandle = 5f;
    private bool lastLeft;
    private bool dormindoNoGrau;
    private Quaternion anguloTravado = Quaternion.Identity;
    private float groundZ;
    private bool play;
    private Quaternion rightFootDefaultRot = Quaternion.Identity;
    private Quaternion rightFootBrakeRot = Quaternion.Identity;
    private Quaternion rightHandDefaultRot = Quaternion.Identity;
    private Quaternion rightHandThrottleRot = Quaternion.Identity;
    private RayHit hit;
    private IWheelJoint fPhysicsWheelConfigJoint = null!;
    private IWheelJoint? secondaryFPhysicsWheelConfigJoint;
    private IRiderLean? vuzMPIKH;
    private IOwnership? ownership;
    private IRayCaster rays = null!;

    // ----- replicated, in wire order -----
    public readonly ReplicatedVariable<float> customLeanAxis = new(quantum: ReplicatedSteps.Axis);
    public readonly ReplicatedVariable<float> rawCustomAccelerationAxis = new(quantum: ReplicatedSteps.Axis);
    public readonly ReplicatedVariable<float> pickUpSpeed = new(quantum: ReplicatedSteps.Axis);
    public readonly ReplicatedVariable<float> deltaAngularVelocity = new(quantum: ReplicatedSteps.WheelSpin);
    public readonly ReplicatedVariable<FixedText32> playerName = new();
    public readonly ReplicatedVariable<FixedText512> message = new();

    private Action<ValueChange<FixedText512>>? messageChanged;

    public const string DefaultPlayerName = "Guest";
    public const string SpeedometerName = "painel";

    /// <summary>This peer simulates the bike: it owns it, or rides it offline with no network at all.</summary>
    public bool IsRiddenHere => BikeOwnership.RidesHere(this, ownership);

    public override string NetworkTypeName => "Controladordamoto";

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(customLeanAxis);
        declarations.Add(rawCustomAccelerationAxis);
        declarations.Add(pickUpSpeed);
        declarations.Add(deltaAngularVelocity);
        declarations.Add(playerName);
        declarations.Add(message);
    }

    /// <summary>Whether the wheelie is locked at its tilt.</summary>
    public bool IsWheelieLocked => dormindoNoGrau;

    public void setDerrapar(bool status) => derrapar = status;

    protected override void OnCreate()
    {
        All.Add(this);
        ownership = GetComponent<IOwnership>();
        // A bike is placed by its heading alone: pitch and roll of the placement are dropped.
        var yaw = Euler.FromQuaternion(Transform.Rotation).Y;
        Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, yaw, 0f));
    }

    protected override void OnStart()
    {
        console = World.FindObjectOfType<ChatConsole>();
        messageChanged = change => AddToConsole(change.Previous, change.Current);
        message.Changed += messageChanged;
        if (IsRiddenHere && World.FindWithTag(Tags.MainCamera)?.GetComponent<IBikeCamera>() is { } camera)
        {
            camera.target = Transform;
            camera.Rest();
        }

        rb = Body(GameObject);
        fWheelRb = Body(motoGeometry.fPhysicsWheel);
        if (motoGeometry.HasSecondaryFrontWheel) secondaryFWheelRb = Body(motoGeometry.secondaryFPhysicsWheel!);
        rWheelRb = Body(motoGeometry.rPhysicsWheel);

        fPhysicsWheelConfigJoint = Joint(motoGeometry.fPhysicsWheel);
        if (motoGeometry.HasSecondaryFrontWheel) secondaryFPhysicsWheelConfigJoint = Joint(motoGeometry.secondaryFPhysicsWheel!);

        var collisions = BikePlatform.Collisions.Value ?? PhysicsRays.Instance;
        collisions.IgnoreCollision(motoGeometry.rPhysicsWheel, GameObject);
        collisions.IgnoreCollision(motoGeometry.fPhysicsWheel, GameObject);
        rays = BikePlatform.Rays.Value ?? PhysicsRays.Instance;

        if (IsRiddenHere)
            playerName.Value = new FixedText32(World.Store.GetString(SavedKeys.PlayerName, DefaultPlayerName));
        else if (NamePlatePrefab is not null)
        {
            NamePlate = World.Instantiate(NamePlatePrefab, Transform.Position, Transform.Rotation);
            NamePlate.Transform.SetParent(Transform, worldPositionStays: true);
        }
        if (IsRiddenHere) owner.Value = this;
        // The local rider's speedometer is the HUD's text named "painel" unless the template gave one.
        if (IsRiddenHere && painel is null) painel = World.Find(SpeedometerName)?.GetComponent<ITextWidget>();

        vuzMPIKH = GetComponentInChildren<IRiderLean>(includeInactive: true);
        if (rightFootBone is not null)
        {
            rightFootDefaultRot = rightFootBone.LocalRotation;
            rightFootBrakeRot = Euler.ToQuaternion(brakeFootRotation);
        }
        if (rightHandBone is not null)
        {
            rightHandDefaultRot = rightHandBone.LocalRotation;
            rightHandThrottleRot = Euler.ToQuaternion(throttleRotation);
        }
        ValidateGears();
    }

    // The crash detector switches the bike off: a locked wheelie must not outlive the crash.
    protected override void OnDisable()
    {
        if (dormindoNoGrau) LiberarGrau();
    }

    protected override void OnDestroy()
    {
        All.Remove(this);
        if (messageChanged is not null) message.Changed -= messageChanged;
        if (NamePlate is not null) World.Destroy(NamePlate);
    }

    /// <summary>Chat lines a rider may add per second, and in one burst: the rest of a flood is not shown.</summary>
    public const double ChatLinesPerSecond = 1, ChatBurst = 5;

    private TokenBucket chatBudget = new(ChatLinesPerSecond, ChatBurst);

    /// <summary>Change callback of <see cref="message"/> on every peer: one chat line per text of 2 bytes or more.</summary>
    public void AddToConsole(FixedText512 previous, FixedText512 current)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(current.Value) < 2) return;
        if (!chatBudget.TryTake(World.Clock.UnscaledTime)) return;
        if (World.Exists(console)) console!.MessageAppend(playerName.Value.Value + ": " + current.Value);
    }

    private static IBikeBody Body(GameObject go)
    {
        IBikeBody body = go.GetComponent<IBikeBody>()
            ?? (go.GetComponent<Rigidbody>() is { } rigidbody ? new PhysicsBody(rigidbody) : null)
            ?? throw new InvalidOperationException($"'{go.Name}' has no rigid body.");
        body.MaxAngularVelocity = float.PositiveInfinity;
        return body;
    }

    private static IWheelJoint Joint(GameObject go) =>
        go.GetComponent<IWheelJoint>()
        ?? (go.GetComponent<ConfigurableJoint>() is { } joint ? new PhysicsJoint(joint) : null)
        ?? throw new InvalidOperationException($"'{go.Name}' has no joint.");
}
