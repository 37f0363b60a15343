/*
 * Passes the bike's reads, writes and pushes straight to one engine rigid body, so code that rides
 * on IBikeBody needs no engine body of its own. It keeps no copy of the state: a read returns what
 * the body holds at that moment.
 */
using System.Numerics;
using Moto.Engine.Physics;

namespace QRVScripts;

/// <summary>The engine's rigid body as the bike sees it.</summary>
public sealed class PhysicsBody(Rigidbody body) : IBikeBody
{
    /// <summary>
    /// Exposes the wrapped body itself, not a snapshot, so a change made through it also shows
    /// through the properties below.
    /// </summary>
    public Rigidbody Rigidbody => body;
    public Quaternion Rotation { get => body.Rotation; set => body.Rotation = value; }
    public Vector3 Velocity { get => body.Velocity; set => body.Velocity = value; }
    public Vector3 AngularVelocity { get => body.AngularVelocity; set => body.AngularVelocity = value; }
    public float Drag { get => body.Drag; set => body.Drag = value; }
    public float AngularDrag { get => body.AngularDrag; set => body.AngularDrag = value; }
    public Vector3 CenterOfMass { get => body.CenterOfMass; set => body.CenterOfMass = value; }
    public float MaxAngularVelocity { get => body.MaxAngularVelocity; set => body.MaxAngularVelocity = value; }
    public RigidbodyConstraints Constraints { get => body.Constraints; set => body.Constraints = value; }

    public void AddForce(Vector3 force, ForceMode mode) => body.AddForce(force, mode);
    public void AddTorque(Vector3 torque, ForceMode mode) => body.AddTorque(torque, mode);
    public void AddRelativeTorque(Vector3 torque, ForceMode mode) => body.AddRelativeTorque(torque, mode);
}
