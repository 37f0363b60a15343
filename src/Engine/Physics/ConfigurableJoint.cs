using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Moto.Engine.Core;
using JLinearLimit = Jitter2.Dynamics.Constraints.LinearLimit;

namespace Moto.Engine.Physics;

/// <summary>
/// Joins this object's body to a connected body, or to the world, with each of the six axes of the
/// joint frame (primary axis x, secondary axis y) locked, limited or free, springs on the limits,
/// position drives and a slerp drive. The rest pose is the pose when the joint was built or last
/// re-based. The solver's constraints are made once per layout and re-aimed in place afterwards.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    private const int LinearLock = 0, PlaneX = 1, AngularLock = 4, Cone = 5, Twist = 6, ServoX = 7, AngularDrive = 10, SlotCount = 11;

    private readonly Constraint?[] slots = new Constraint?[SlotCount];
    private readonly JQuaternion[] servoRest = new JQuaternion[1];
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private Vector3 secondaryAxis = Vector3.UnitY;
    private readonly ConfigurableJointMotion[] motion = new ConfigurableJointMotion[6];
    private bool dirty = true;
    private bool builtJointed;
    private RigidBody? builtBody;
    private RigidBody? builtConnected;
    private int builtComVersion;
    private int builtConnectedComVersion;
    private float builtDt;
    private Vector3 restAnchorOnConnected;

    private Rigidbody? own;

    public PhysicsWorld PhysicsWorld { get; private set; } = null!;

    /// <summary>The other body, or null for the world.</summary>
    public Rigidbody? ConnectedBody { get => connectedBody; set { connectedBody = value; dirty = true; } }

    /// <summary>Joint point in this object's space.</summary>
    public Vector3 Anchor { get => anchor; set { anchor = value; dirty = true; } }

    /// <summary>The primary axis (joint x) in this object's space.</summary>
    public Vector3 Axis { get => axis; set { axis = value; dirty = true; } }

    public Vector3 SecondaryAxis { get => secondaryAxis; set { secondaryAxis = value; dirty = true; } }

    public ConfigurableJointMotion XMotion { get => motion[0]; set => SetMotion(0, value); }
    public ConfigurableJointMotion YMotion { get => motion[1]; set => SetMotion(1, value); }
    public ConfigurableJointMotion ZMotion { get => motion[2]; set => SetMotion(2, value); }
    public ConfigurableJointMotion AngularXMotion { get => motion[3]; set => SetMotion(3, value); }
    public ConfigurableJointMotion AngularYMotion { get => motion[4]; set => SetMotion(4, value); }
    public ConfigurableJointMotion AngularZMotion { get => motion[5]; set => SetMotion(5, value); }

    /// <summary>Distance from the rest point a limited linear axis may go, both ways.</summary>
    public SoftJointLimit LinearLimit { get; set { field = value; dirty = true; } }

    public SoftJointLimitSpring LinearLimitSpring { get; set; }

    /// <summary>Degrees about the primary axis.</summary>
    public SoftJointLimit LowAngularXLimit { get; set { field = value; dirty = true; } } = new(-45f);

    public SoftJointLimit HighAngularXLimit { get; set { field = value; dirty = true; } } = new(45f);

    /// <summary>Symmetric swing limits in degrees.</summary>
    public SoftJointLimit AngularYLimit { get; set { field = value; dirty = true; } } = new(45f);

    public SoftJointLimit AngularZLimit { get; set { field = value; dirty = true; } } = new(45f);

    public JointDrive XDrive { get; set; }
    public JointDrive YDrive { get; set; }
    public JointDrive ZDrive { get; set; }
    public JointDrive AngularXDrive { get; set; }
    public JointDrive SlerpDrive { get; set; }

    public RotationDriveMode RotationDriveMode { get; set; }

    /// <summary>Where the drives pull, in the joint frame, from the rest point.</summary>
    public Vector3 TargetPosition { get; set; }

    /// <summary>The rotation the drives turn this body to, relative to its rest pose in the joint frame.</summary>
    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    public JointProjectionMode ProjectionMode { get; set; }

    public float ProjectionDistance { get; set; } = 0.1f;

    /// <summary>Degrees.</summary>
    public float ProjectionAngle { get; set; } = 180f;

    /// <summary>Off by default: jointed bodies pass through each other.</summary>
    public bool EnableCollision { get; set { field = value; dirty = true; } }

    /// <summary>Makes the joint's rest pose the present poses, with a new primary axis.</summary>
    public void SetPrimaryAxis(Vector3 primaryAxis)
    {
        axis = primaryAxis;
        dirty = true;
    }

    /// <summary>Makes the present poses the rest pose.</summary>
    public void Rebase() => dirty = true;

    /// <summary>Distance between the joint point on the two bodies (metres).</summary>
    public float LinearError => own is { HasBody: true } ? Vector3.Distance(Transform.TransformPoint(anchor), ConnectedAnchorWorld()) : 0f;

    protected internal override void OnCreate() => PhysicsWorld = PhysicsWorld.Of(World);

    protected internal override void OnEnable()
    {
        dirty = true;
        PhysicsWorld.Register(this);
    }

    protected internal override void OnDisable()
    {
        PhysicsWorld.Unregister(this);
        Clear();
    }

    internal void BeforeStep(float dt)
    {
        own ??= GetComponent<Rigidbody>();
        var a = own?.BodyOrNull;
        var b = connectedBody is null ? PhysicsWorld.Solver.NullBody : connectedBody.BodyOrNull;
        if (a is null || b is null || connectedBody is { IsActiveAndEnabled: false })
        {
            Clear();
            return;
        }
        if (dirty || a != builtBody || b != builtConnected || dt != builtDt || own!.CenterOfMassVersion != builtComVersion ||
            (connectedBody is not null && connectedBody.CenterOfMassVersion != builtConnectedComVersion))
            Build(a, b, dt);
        UpdateDrives(dt);
    }

    /// <summary>
    /// Projection: a joint whose two anchors the solver left further apart than the tolerance is
    /// closed by moving this body onto the other's anchor, and the part of its velocity that pulls
    /// them apart is dropped, so a hard hit cannot tear a chain of bodies apart. Read from the
    /// solver's poses of this step (the transforms are written after).
    /// </summary>
    internal void AfterStep()
    {
        if (ProjectionMode == JointProjectionMode.None || builtBody is null) return;
        if (slots[LinearLock] is not BallSocket socket) return;
        var drift = (socket.Anchor2 - socket.Anchor1).ToV();
        var length = drift.Length();
        if (length <= ProjectionDistance || !float.IsFinite(length)) return;
        var a = builtBody;
        var b = builtConnected!;
        a.Position += drift.ToJ();
        var normal = drift / length;
        var at = socket.Anchor2;
        var own = (a.Velocity + (a.AngularVelocity % (at - a.Position))).ToV();
        var other = (b.Velocity + (b.AngularVelocity % (at - b.Position))).ToV();
        var closing = Vector3.Dot(own - other, normal);
        if (closing < 0f) a.Velocity -= (normal * closing).ToJ();
    }

    private Vector3 ConnectedAnchorWorld() =>
        connectedBody is null ? restAnchorOnConnected : connectedBody.Transform.TransformPoint(restAnchorOnConnected);

    private void SetMotion(int index, ConfigurableJointMotion value)
    {
        if (motion[index] == value) return;
        motion[index] = value;
        dirty = true;
    }

    private void Build(RigidBody a, RigidBody b, float dt)
    {
        if (builtBody is not null && (a != builtBody || b != builtConnected)) Clear();
        var point = Transform.TransformPoint(anchor);
        restAnchorOnConnected = connectedBody is null ? point : connectedBody.Transform.InverseTransformPoint(point);
        var jp = point.ToJ();
        var rotation = Transform.Rotation;
        var x = Vector3.Normalize(Vector3.Transform(axis, rotation));
        var y = Vector3.Transform(secondaryAxis, rotation);
        y = Vector3.Normalize(y - x * Vector3.Dot(x, y));
        var z = Vector3.Cross(x, y);
        Span<Vector3> axes = [x, y, z];

        var allLinearLocked = motion[0] == ConfigurableJointMotion.Locked && motion[1] == ConfigurableJointMotion.Locked && motion[2] == ConfigurableJointMotion.Locked;
        if (allLinearLocked) Get<BallSocket>(LinearLock, a, b).Initialize(jp);
        else Drop(LinearLock);
        for (var i = 0; i < 3; i++)
        {
            if (allLinearLocked || motion[i] == ConfigurableJointMotion.Free) { Drop(PlaneX + i); continue; }
            var limit = motion[i] == ConfigurableJointMotion.Locked ? JLinearLimit.Fixed : new JLinearLimit(-LinearLimit.Limit, LinearLimit.Limit);
            Get<PointOnPlane>(PlaneX + i, a, b).Initialize(axes[i].ToJ(), jp, jp, limit);
        }

        var lockedAngular = 0;
        var freeAxis = -1;
        for (var i = 3; i < 6; i++)
        {
            if (motion[i] == ConfigurableJointMotion.Locked) lockedAngular++;
            else freeAxis = i - 3;
        }
        if (lockedAngular == 3)
        {
            Get<FixedAngle>(AngularLock, a, b).Initialize();
            Drop(Cone);
            Drop(Twist);
        }
        else if (lockedAngular == 2)
        {
            Get<HingeAngle>(AngularLock, a, b).Initialize(axes[freeAxis].ToJ(), AngularRange(freeAxis));
            Drop(Cone);
            Drop(Twist);
        }
        else
        {
            Drop(AngularLock);
            // Swing about y and z as one cone around the primary axis, twist about it.
            if (motion[4] != ConfigurableJointMotion.Free || motion[5] != ConfigurableJointMotion.Free)
            {
                var swing = MathF.Max(Swing(4), Swing(5));
                Get<ConeLimit>(Cone, a, b).Initialize(x.ToJ(), AngularLimit.FromDegree(0f, swing));
            }
            else Drop(Cone);
            if (motion[3] != ConfigurableJointMotion.Free) Get<TwistAngle>(Twist, a, b).Initialize(x.ToJ(), x.ToJ(), AngularRange(0));
            else Drop(Twist);
        }

        for (var i = 0; i < 3; i++)
        {
            if (motion[i] == ConfigurableJointMotion.Locked || !LinearDrive(i).IsActive) { Drop(ServoX + i); continue; }
            Get<LinearAxisServo>(ServoX + i, a, b).Initialize(axes[i].ToJ(), jp, jp, 0f);
        }
        if (ActiveAngularDrive().IsActive)
        {
            var servo = Get<AngularServo>(AngularDrive, a, b);
            servo.Initialize();
            servoRest[0] = servo.TargetRelativeOrientation;
        }
        else Drop(AngularDrive);

        var wantJointed = !EnableCollision && b != PhysicsWorld.Solver.NullBody;
        if (wantJointed != builtJointed) PhysicsWorld.SetJointed(a, b, wantJointed);
        builtJointed = wantJointed;
        builtBody = a;
        builtConnected = b;
        builtComVersion = own!.CenterOfMassVersion;
        builtConnectedComVersion = connectedBody?.CenterOfMassVersion ?? 0;
        builtDt = dt;
        jointFrame = Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        dirty = false;
    }

    private Quaternion jointFrame = Quaternion.Identity;

    private void UpdateDrives(float dt)
    {
        for (var i = 0; i < 3; i++)
        {
            if (slots[PlaneX + i] is PointOnPlane plane && motion[i] == ConfigurableJointMotion.Limited)
            {
                var spring = LinearLimitSpring;
                if (spring.Spring > 0f || spring.Damper > 0f) (plane.Softness, plane.Bias) = SpringMapping.Map(spring.Spring, spring.Damper, dt);
            }
            if (slots[ServoX + i] is LinearAxisServo servo)
            {
                var drive = LinearDrive(i);
                (servo.Softness, servo.Bias) = SpringMapping.Map(drive.PositionSpring, drive.PositionDamper, dt);
                servo.MaximumForce = drive.MaximumForce;
                servo.TargetPosition = i switch { 0 => TargetPosition.X, 1 => TargetPosition.Y, _ => TargetPosition.Z };
            }
        }
        if (slots[AngularDrive] is AngularServo angular)
        {
            var drive = ActiveAngularDrive();
            (angular.Softness, angular.Bias) = SpringMapping.Map(drive.PositionSpring, drive.PositionDamper, dt);
            angular.MaximumTorque = drive.MaximumForce;
            // The target is given in the joint frame; the solver's is between the bodies' world frames.
            var worldTarget = jointFrame * TargetRotation * Quaternion.Inverse(jointFrame);
            angular.TargetRelativeOrientation = (Quaternion.Inverse(worldTarget) * servoRest[0].ToQ()).ToJ();
        }
    }

    private JointDrive LinearDrive(int i) => i switch { 0 => XDrive, 1 => YDrive, _ => ZDrive };

    private JointDrive ActiveAngularDrive() => RotationDriveMode == RotationDriveMode.Slerp ? SlerpDrive : AngularXDrive;

    private float Swing(int index) => motion[index] switch
    {
        ConfigurableJointMotion.Locked => 0f,
        ConfigurableJointMotion.Limited => index == 4 ? AngularYLimit.Limit : AngularZLimit.Limit,
        _ => 180f,
    };

    private AngularLimit AngularRange(int axisIndex) => motion[3 + axisIndex] switch
    {
        ConfigurableJointMotion.Free => AngularLimit.Full,
        ConfigurableJointMotion.Locked => AngularLimit.Fixed,
        _ => axisIndex switch
        {
            0 => AngularLimit.FromDegree(LowAngularXLimit.Limit, HighAngularXLimit.Limit),
            1 => AngularLimit.FromDegree(-AngularYLimit.Limit, AngularYLimit.Limit),
            _ => AngularLimit.FromDegree(-AngularZLimit.Limit, AngularZLimit.Limit),
        },
    };

    private T Get<T>(int slot, RigidBody a, RigidBody b) where T : Constraint, new()
    {
        if (slots[slot] is T existing) return existing;
        Drop(slot);
        var created = PhysicsWorld.Solver.CreateConstraint<T>(a, b);
        slots[slot] = created;
        return created;
    }

    private void Drop(int slot)
    {
        if (slots[slot] is not { } c) return;
        if (c.IsValid) PhysicsWorld.Solver.Remove(c);
        slots[slot] = null;
    }

    private void Clear()
    {
        for (var i = 0; i < SlotCount; i++) Drop(i);
        if (builtJointed) PhysicsWorld.SetJointed(builtBody!, builtConnected!, jointed: false);
        builtJointed = false;
        builtBody = null;
        builtConnected = null;
    }
}
