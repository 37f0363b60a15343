using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Moto.Engine.Physics;

/// <summary>The solver's shape of one collider, placed in its body's frame, knowing its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}
