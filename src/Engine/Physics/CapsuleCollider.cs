/*
 * Makes a solver capsule from radius, height, direction and the object's scale; a setter remakes
 * an attached shape through Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Moto.Engine.Physics;

/// <summary>A capsule along one of the object's axes; the height counts both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { height = value; Rebuild(); }
    }

    /// <summary>The axis it lies along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            // Checked before the assignment, so a refused value leaves the capsule as it was.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            Rebuild();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale, out Quaternion orientation)
    {
        var a = Vector3.Abs(scale);
        var (along, across1, across2) = direction switch { 0 => (a.X, a.Y, a.Z), 1 => (a.Y, a.X, a.Z), _ => (a.Z, a.X, a.Y) };
        // A capsule stays round, so the larger of the two crosswise scales sets its radius.
        var r = MathF.Max(radius * MathF.Max(across1, across2), 1e-3f);
        // The solver's length leaves out the caps: radius 0.5 and height 2 at scale 3 along the
        // axis give 6 - 1 = 5. A height below the diameter gives 0, a sphere.
        var length = MathF.Max(height * along - 2f * r, 0f);
        // The solver's capsule lies along its y axis.
        orientation = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        return new CapsuleShape(r, length);
    }
}
