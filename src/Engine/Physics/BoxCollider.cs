/*
 * Makes a solver box from Size and the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Moto.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale, out Quaternion orientation)
    {
        orientation = Quaternion.Identity;
        // Keeps edges positive for mirrored or flat boxes: size (1, 0, 2) at scale (-2, 1, 1)
        // gives (2, 0.001, 2).
        return new BoxShape(Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f)).ToJ());
    }
}
