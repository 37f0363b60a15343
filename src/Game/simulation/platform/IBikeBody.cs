using System.Numerics;
using Moto.Engine.Physics;

namespace QRVScripts;

/// <summary>
/// The rigid body as the bike sees it. Velocities are world space; the centre of mass is in body
/// space; torques are world torques unless relative.
/// </summary>
public interface IBikeBody
{
    Quaternion Rotation { get; set; }
    Vector3 Velocity { get; set; }
    Vector3 AngularVelocity { get; set; }
    float Drag { get; set; }
    float AngularDrag { get; set; }
    Vector3 CenterOfMass { get; set; }
    float MaxAngularVelocity { get; set; }
    RigidbodyConstraints Constraints { get; set; }

    void AddForce(Vector3 force, ForceMode mode);
    void AddTorque(Vector3 torque, ForceMode mode);

    /// <summary>A torque given in the body's own axes.</summary>
    void AddRelativeTorque(Vector3 torque, ForceMode mode);
}
