using System.Numerics;

namespace Moto.Engine.Physics;

/// <summary>Where a ray met a collider; the normal is zero when the ray started inside it.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Core.Transform? Transform => Collider?.Transform;
}
