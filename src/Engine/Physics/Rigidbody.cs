using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Moto.Engine.Core;

namespace Moto.Engine.Physics;

/// <summary>
/// A simulated body: the object's transform follows it after every step, and writing the transform
/// teleports it. Forces and velocity changes reach the velocity at the very next step. The solver's
/// body sits at the centre of mass; the object keeps its own origin.
/// </summary>
public sealed class Rigidbody : Component, Network.INetworkBodyControl
{
    private readonly List<Collider> colliders = new();
    private RigidBody? body;
    private float mass = 1f;
    private Vector3 centerOfMass;
    private RigidbodyConstraints constraints;
    private bool isKinematic;
    private bool useGravity = true;
    private CollisionDetectionMode detection;
    private Vector3 pendingLinear;
    private Vector3 pendingAngular;
    private Vector3? movePosition;
    private Quaternion? moveRotation;
    private int syncedVersion = -1;
    private bool asleep;

    public PhysicsWorld PhysicsWorld { get; private set; } = null!;

    /// <summary>Velocity scaled by 1 / (1 + drag dt) every step; 0 means none.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Largest angular speed in rad/s; +infinity for none.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            UpdateMass();
        }
    }

    /// <summary>Centre of mass in the object's space; moving it leaves the object's pose where it is.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (value == centerOfMass) return;
            var delta = value - centerOfMass;
            centerOfMass = value;
            if (body is null) return;
            var shift = Vector3.Transform(delta, body.Orientation.ToQ()).ToJ();
            var w = body.AngularVelocity;
            body.Position += shift;
            body.Velocity += JVector.Cross(w, shift);
            foreach (var c in colliders) c.Shape!.Translation -= delta.ToJ();
            UpdateMass();
            CenterOfMassVersion++;
        }
    }

    /// <summary>Bumped when the centre of mass moves, so joints re-anchor.</summary>
    internal int CenterOfMassVersion { get; private set; }

    public Vector3 WorldCenterOfMass => body is null ? Transform.TransformPoint(centerOfMass) : body.Position.ToV();

    /// <summary>World velocity of the centre of mass. Writing it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => body?.Velocity.ToV() ?? Vector3.Zero;
        set
        {
            if (body is null) return;
            body.Velocity = Lock(value, RigidbodyConstraints.FreezePositionX).ToJ();
            WakeUp();
        }
    }

    /// <summary>World angular velocity in rad/s. Writing it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity.ToV() ?? Vector3.Zero;
        set
        {
            if (body is null) return;
            body.AngularVelocity = Lock(value, RigidbodyConstraints.FreezeRotationX).ToJ();
            WakeUp();
        }
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; ApplyFlags(); }
    }

    /// <summary>Moved only by MovePosition/MoveRotation and transform writes; pushes dynamic bodies.</summary>
    /// <summary>A copy owned by another peer follows the received poses instead of simulating.</summary>
    public void SetNetworkDriven(bool driven) => IsKinematic = driven;

    public bool IsKinematic
    {
        get => isKinematic;
        set { isKinematic = value; ApplyFlags(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; ApplyFlags(); }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => detection;
        set { detection = value; ApplyFlags(); }
    }

    /// <summary>The solver settles a sleep request within a step or two; the request counts at once.</summary>
    public bool IsSleeping => body is not null && asleep;

    internal bool HasBody => body is not null;

    internal RigidBody Body => body ?? throw new InvalidOperationException($"'{Name}' has no live body.");

    internal RigidBody? BodyOrNull => body;

    public IReadOnlyList<Collider> Colliders => colliders;

    public void Sleep()
    {
        if (body is null) return;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.SetActivationState(false);
        asleep = true;
    }

    public void WakeUp()
    {
        asleep = false;
        body?.SetActivationState(true);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        pendingLinear += mode switch
        {
            ForceMode.Force => force * (PhysicsWorld.StepSeconds / mass),
            ForceMode.Acceleration => force * PhysicsWorld.StepSeconds,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>World torque; force and impulse modes turn through the inertia, the others ignore it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        pendingAngular += mode switch
        {
            ForceMode.Force => InverseInertia(torque) * PhysicsWorld.StepSeconds,
            ForceMode.Acceleration => torque * PhysicsWorld.StepSeconds,
            ForceMode.Impulse => InverseInertia(torque),
            _ => torque,
        };
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force through a world point: the force itself plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>World velocity of a point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Kinematic bodies sweep there during the next step; dynamic ones are placed there.</summary>
    public void MovePosition(Vector3 position) => movePosition = position;

    public void MoveRotation(Quaternion rotation) => moveRotation = Quaternion.Normalize(rotation);

    protected internal override void OnCreate() => PhysicsWorld = PhysicsWorld.Of(World);

    protected internal override void OnEnable()
    {
        body = PhysicsWorld.CreateBody(this);
        body.Damping = (0f, 0f);
        body.Position = (Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation)).ToJ();
        body.Orientation = Transform.Rotation.ToJ();
        syncedVersion = Transform.Version;
        ApplyFlags();
        UpdateMass();
        foreach (var c in GameObject.GetComponentsInChildren<Collider>()) c.Reattach();
        PhysicsWorld.Register(this);
    }

    protected internal override void OnDisable()
    {
        if (body is null) return;
        PhysicsWorld.Unregister(this);
        var mine = colliders.ToArray();
        foreach (var c in mine) c.DetachShape();
        PhysicsWorld.Solver.Remove(body);
        body = null;
        foreach (var c in mine) if (c.IsActiveAndEnabled) c.AttachShape();
    }

    internal void AddShape(Collider collider)
    {
        colliders.Add(collider);
        Body.AddShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    internal void RemoveShape(Collider collider)
    {
        colliders.Remove(collider);
        if (body is null) return;
        body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    /// <summary>Before the solver: transform writes teleport, queued moves, forces, drag, speed cap.</summary>
    internal void BeforeStep(float dt)
    {
        var b = body!;
        if (Transform.Version != syncedVersion) Teleport(Transform.Position, Transform.Rotation);
        if (isKinematic) StepKinematic(b, dt);
        else
        {
            if (movePosition is { } p) Teleport(p, moveRotation ?? Transform.Rotation);
            else if (moveRotation is { } r) Teleport(Transform.Position, r);
            movePosition = null;
            moveRotation = null;
        }
        if (pendingLinear != Vector3.Zero || pendingAngular != Vector3.Zero)
        {
            b.Velocity = Lock(b.Velocity.ToV() + pendingLinear, RigidbodyConstraints.FreezePositionX).ToJ();
            b.AngularVelocity = Lock(b.AngularVelocity.ToV() + pendingAngular, RigidbodyConstraints.FreezeRotationX).ToJ();
            pendingLinear = Vector3.Zero;
            pendingAngular = Vector3.Zero;
        }
        if (isKinematic || !b.IsActive) return;
        // Written to the solver's data: its velocity setters wake the body, so a body at rest would never
        // sleep. Both only shrink the velocity, so axis locks and swept bounds stay right.
        ref var data = ref b.Data;
        if (Drag > 0f) data.Velocity *= 1f / (1f + Drag * dt);
        var w = data.AngularVelocity;
        if (AngularDrag > 0f) w *= 1f / (1f + AngularDrag * dt);
        var speed = w.Length();
        if (speed > MaxAngularVelocity) w *= MaxAngularVelocity / speed;
        data.AngularVelocity = w;
    }

    /// <summary>After the solver: the object takes the body's pose.</summary>
    internal void WritePose()
    {
        var b = body!;
        asleep = !b.IsActive;
        var rotation = b.Orientation.ToQ();
        Transform.SetPositionAndRotation(b.Position.ToV() - Vector3.Transform(centerOfMass, rotation), rotation);
    }

    /// <summary>After every body wrote its pose: a child body moved by its parent's write is no teleport.</summary>
    internal void MarkSynced() => syncedVersion = Transform.Version;

    private void StepKinematic(RigidBody b, float dt)
    {
        if (movePosition is { } p)
        {
            var target = p + Vector3.Transform(centerOfMass, moveRotation ?? Transform.Rotation);
            b.Velocity = ((target - b.Position.ToV()) / dt).ToJ();
        }
        else b.Velocity = JVector.Zero;
        if (moveRotation is { } r)
        {
            var delta = r * Quaternion.Inverse(b.Orientation.ToQ());
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            b.AngularVelocity = axis.LengthSquared() > 1e-12f ? (Vector3.Normalize(axis) * (angle / dt)).ToJ() : JVector.Zero;
        }
        else b.AngularVelocity = JVector.Zero;
        movePosition = null;
        moveRotation = null;
        if (b.Velocity.LengthSquared() > 0f || b.AngularVelocity.LengthSquared() > 0f) b.SetActivationState(true);
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        var b = body!;
        b.Position = (position + Vector3.Transform(centerOfMass, rotation)).ToJ();
        b.Orientation = rotation.ToJ();
        if (Transform.Position != position || Transform.Rotation != rotation) Transform.SetPositionAndRotation(position, rotation);
        syncedVersion = Transform.Version;
        b.SetActivationState(true);
    }

    private void UpdateMass()
    {
        if (body is null) return;
        var solid = 0;
        foreach (var c in colliders) if (!c.IsTrigger) solid++;
        if (solid > 0) body.SetMassInertia(mass);
        else
        {
            // No shape to measure: a solid ball of 0.5 m radius.
            var i = 0.4f * mass * 0.25f;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            body.SetMassInertia(inertia, mass, setAsInverse: false);
        }
    }

    private void ApplyFlags()
    {
        if (body is null) return;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = detection == CollisionDetectionMode.Continuous;
        var allowed = MotionAxes.None;
        if ((constraints & RigidbodyConstraints.FreezePositionX) == 0) allowed |= MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) == 0) allowed |= MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) == 0) allowed |= MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) == 0) allowed |= MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) == 0) allowed |= MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) == 0) allowed |= MotionAxes.AngularZ;
        body.AllowedMotion = allowed;
        body.Velocity = Lock(body.Velocity.ToV(), RigidbodyConstraints.FreezePositionX).ToJ();
        body.AngularVelocity = Lock(body.AngularVelocity.ToV(), RigidbodyConstraints.FreezeRotationX).ToJ();
    }

    /// <summary>Zeroes the frozen world components of a linear (from x = 2) or angular (from x = 16) vector.</summary>
    private Vector3 Lock(Vector3 v, RigidbodyConstraints xFlag)
    {
        var bits = (int)constraints / (int)xFlag;
        return new Vector3((bits & 1) != 0 ? 0f : v.X, (bits & 2) != 0 ? 0f : v.Y, (bits & 4) != 0 ? 0f : v.Z);
    }

    private Vector3 InverseInertia(Vector3 torque)
    {
        if (body is null) return Vector3.Zero;
        var rotation = body.Orientation;
        var local = JVector.ConjugatedTransform(torque.ToJ(), rotation);
        var inverse = body.InverseInertia;
        return JVector.Transform(JVector.Transform(local, inverse), rotation).ToV();
    }
}
