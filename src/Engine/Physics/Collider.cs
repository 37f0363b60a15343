using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Moto.Engine.Core;

namespace Moto.Engine.Physics;

/// <summary>
/// A shape attached to an object that takes part in contacts and triggers. It joins the nearest
/// rigid body above it (its own object included); without one it is static and follows its
/// transform when moved.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private PhysicMaterial? material;
    private RigidBody? staticBody;
    private int staticVersion = -1;

    public PhysicsWorld PhysicsWorld { get; private set; } = null!;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Rebuild(); }
    }

    /// <summary>A trigger reports overlaps and never pushes; rays pass through it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Rebuild(); }
    }

    public PhysicMaterial Material
    {
        get => material ?? PhysicMaterial.Default;
        set => material = value;
    }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    internal ColliderShape? Shape { get; private set; }

    /// <summary>The shape in its own frame, before centre and placement.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion orientation);

    protected internal override void OnCreate() => PhysicsWorld = PhysicsWorld.Of(World);

    protected internal override void OnEnable() => AttachShape();

    protected internal override void OnDisable() => DetachShape();

    protected internal override void OnDestroy() => PhysicsWorld?.Forget(this);

    /// <summary>Shape values changed: the shape is made again (not in a hot path).</summary>
    protected void Rebuild()
    {
        if (Shape is null) return;
        DetachShape();
        AttachShape();
    }

    internal void AttachShape()
    {
        if (Shape is not null || !IsActiveAndEnabled) return;
        var body = GameObject.GetComponentInParent<Rigidbody>();
        if (body is not null && !body.HasBody) body = null;
        var raw = CreateShape(Transform.LossyScale, out var shapeRotation);
        Vector3 offset;
        Quaternion rotation;
        if (body is null)
        {
            offset = center * Transform.LossyScale;
            rotation = shapeRotation;
        }
        else
        {
            var inverse = Quaternion.Inverse(body.Transform.Rotation);
            offset = Vector3.Transform(Transform.TransformPoint(center) - body.Transform.Position, inverse) - body.CenterOfMass;
            rotation = inverse * Transform.Rotation * shapeRotation;
        }
        var matrix = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation).ToJ());
        Shape = new ColliderShape(this, raw, offset.ToJ(), matrix);
        if (body is null)
        {
            staticBody = PhysicsWorld.CreateStaticBody(this);
            staticBody.AddShape(Shape, MassInertiaUpdateMode.Preserve);
            SyncStatic();
        }
        else
        {
            AttachedRigidbody = body;
            body.AddShape(this);
        }
        PhysicsWorld.Register(this);
    }

    internal void DetachShape()
    {
        if (Shape is null) return;
        PhysicsWorld.Unregister(this);
        if (staticBody is not null)
        {
            PhysicsWorld.Solver.Remove(staticBody);
            staticBody = null;
        }
        else AttachedRigidbody?.RemoveShape(this);
        AttachedRigidbody = null;
        Shape = null;
        staticVersion = -1;
    }

    /// <summary>Re-joins after a body above appeared or went.</summary>
    internal void Reattach()
    {
        DetachShape();
        AttachShape();
    }

    /// <summary>A static collider follows its moved transform.</summary>
    internal void SyncStatic()
    {
        if (staticBody is null || Transform.Version == staticVersion) return;
        staticBody.Position = Transform.Position.ToJ();
        staticBody.Orientation = Transform.Rotation.ToJ();
        staticVersion = Transform.Version;
    }

    internal bool IsStatic => staticBody is not null;
}
