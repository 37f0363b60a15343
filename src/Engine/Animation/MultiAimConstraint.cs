using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace Moto.Engine.Animation;

/// <summary>
/// Turns an object (a head, a spine bone) so its aim axis points at the weighted mean of the
/// sources' positions, by the shortest turn and at most <see cref="MaxAngle"/> degrees.
/// </summary>
public sealed class MultiAimConstraint : RigConstraint
{
    private const float Tiny = 1e-6f;

    public Transform? Constrained { get; set; }

    public List<WeightedSource> Sources { get; } = new();

    /// <summary>The object's own axis that should point at the aim point.</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    /// <summary>Largest turn away from the pose, degrees; a neck does not spin round.</summary>
    public float MaxAngle { get; set; } = 180f;

    public override void Solve()
    {
        if (Weight <= 0f || Constrained is null) return;

        float total = 0f;
        Vector3 aimPoint = Vector3.Zero;
        foreach (var s in Sources)
        {
            if (s.Weight <= 0f) continue;
            aimPoint += s.Transform.Position * s.Weight;
            total += s.Weight;
        }
        if (total <= 0f) return;
        aimPoint /= total;

        Quaternion rotation = Constrained.Rotation;
        Vector3 aim = Vector3.Transform(AimAxis, rotation);
        Vector3 wanted = aimPoint - Constrained.Position;
        if (wanted.LengthSquared() < Tiny * Tiny || aim.LengthSquared() < Tiny * Tiny) return;

        Quaternion turn = Rotations.FromToRotation(aim, wanted);
        float angle = Rotations.Angle(Quaternion.Identity, turn);
        if (angle > MaxAngle) turn = Rotations.Slerp(Quaternion.Identity, turn, MaxAngle / angle);
        Constrained.Rotation = Rotations.Slerp(rotation, turn * rotation, Weight);
    }
}
