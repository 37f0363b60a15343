/*
 * Supplies a sphere shape sized by the object's scale; setting the radius calls for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Moto.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale, out Quaternion orientation)
    {
        orientation = Quaternion.Identity;
        // A sphere can't stretch, so the largest absolute axis scale wins: radius 0.5 under (1,
        // -3, 2) gives 1.5.
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(MathF.Max(radius * s, 1e-3f));
    }
}
