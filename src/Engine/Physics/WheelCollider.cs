using System.Numerics;

namespace Moto.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a body above it: a suspension spring along the body's down axis, motor and
/// brake torque on the wheel's own spin, and slip-curve friction forward and sideways, applied to
/// the body at the contact point. The wheel is not a solid shape.
/// </summary>
public sealed class WheelCollider : Core.Component
{
    private Rigidbody? body;
    private WheelHit hit;
    private bool grounded;
    private float compression;

    public PhysicsWorld PhysicsWorld { get; private set; } = null!;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Wheel mass, for the spin's inertia (a disc).</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Travel of the suspension below the wheel's object, in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.Forward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.Sideways;

    /// <summary>N m about the axle; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>N m against the spin; a huge value (1e9) holds the wheel.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the body's up axis.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin in rad/s.</summary>
    public float AngularVelocity { get; private set; }

    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded => grounded;

    public Rigidbody? AttachedRigidbody => body;

    public bool GetGroundHit(out WheelHit result)
    {
        result = hit;
        return grounded;
    }

    protected internal override void OnCreate() => PhysicsWorld = PhysicsWorld.Of(World);

    protected internal override void OnEnable() => PhysicsWorld.Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    internal void BeforeStep(float dt)
    {
        body ??= GetComponentInParent<Rigidbody>();
        if (body is not { HasBody: true }) { grounded = false; return; }
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        var top = Transform.Position;
        grounded = PhysicsWorld.Raycast(top, -up, out var ray, SuspensionDistance + Radius, Physics.DefaultRaycastLayers, body.Transform.Root);
        var inertia = 0.5f * Mass * Radius * Radius;
        if (!grounded)
        {
            hit = default;
            compression = 0f;
            SpinFreely(dt, inertia);
            return;
        }

        var previous = compression;
        compression = Math.Clamp(SuspensionDistance + Radius - ray.Distance, 0f, SuspensionDistance);
        var spring = SuspensionSpring;
        var rest = SuspensionDistance * (1f - spring.TargetPosition);
        var load = MathF.Max(0f, spring.Spring * (compression - rest) + spring.Damper * (compression - previous) / dt);

        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, body.Transform.Rotation), steer);
        forward = Vector3.Normalize(forward - ray.Normal * Vector3.Dot(forward, ray.Normal));
        var side = Vector3.Cross(ray.Normal, forward);
        var v = body.GetPointVelocity(ray.Point);
        var vForward = Vector3.Dot(v, forward);
        var vSide = Vector3.Dot(v, side);

        // Spin: motor, brake and the road's reaction through the tyre.
        var rolling = AngularVelocity * Radius;
        var denominator = MathF.Max(MathF.Abs(vForward), 1f);
        var forwardSlip = (rolling - vForward) / denominator;
        var sideSlip = MathF.Atan2(vSide, MathF.Max(MathF.Abs(vForward), 0.5f));
        var fx = ForwardFriction.Evaluate(forwardSlip) * load;
        var fy = -SidewaysFriction.Evaluate(sideSlip) * load;
        // Stationary or slow: sideways grip must not push harder than it takes to stop the sliding this step.
        var stopSide = MathF.Abs(vSide) * body.Mass / dt;
        fy = Math.Clamp(fy, -stopSide, stopSide);

        var torque = MotorTorque - fx * Radius;
        AngularVelocity += torque / inertia * dt;
        ApplyBrake(dt, inertia);

        body.AddForceAtPosition(ray.Normal * load + forward * fx + side * fy, ray.Point);
        hit = new WheelHit { Point = ray.Point, Normal = ray.Normal, Collider = ray.Collider, Force = load, ForwardSlip = forwardSlip, SidewaysSlip = sideSlip };
    }

    private void SpinFreely(float dt, float inertia)
    {
        AngularVelocity += MotorTorque / inertia * dt;
        ApplyBrake(dt, inertia);
    }

    /// <summary>Brake torque takes spin away but never reverses it; enough of it locks the wheel.</summary>
    private void ApplyBrake(float dt, float inertia)
    {
        if (BrakeTorque <= 0f) return;
        var change = BrakeTorque / inertia * dt;
        var locked = MathF.Abs(AngularVelocity) <= change;
        AngularVelocity = locked ? 0f : AngularVelocity - MathF.CopySign(change, AngularVelocity);
    }
}
