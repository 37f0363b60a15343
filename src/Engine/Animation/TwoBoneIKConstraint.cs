using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace Moto.Engine.Animation;

/// <summary>
/// Bends a root-mid-tip chain (thigh, shin, foot; upper arm, forearm, hand) so the tip reaches the
/// target, bending the middle joint towards the hint. Out of reach the chain points straight at
/// the target. The tip turns to the target's rotation by <see cref="TargetRotationWeight"/>; at 0
/// it keeps its own local rotation, so an eased foot or hand pose survives the solve.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    private const float Tiny = 1e-6f;

    public Transform? Root { get; set; }
    public Transform? Mid { get; set; }
    public Transform? Tip { get; set; }
    public Transform? Target { get; set; }

    /// <summary>Where the middle joint points; without one the chain keeps its present bend plane.</summary>
    public Transform? Hint { get; set; }

    public float TargetRotationWeight { get; set; } = 1f;

    public override void Solve()
    {
        if (Weight <= 0f || Root is null || Mid is null || Tip is null || Target is null) return;

        Vector3 a = Root.Position, b = Mid.Position, c = Tip.Position, t = Target.Position;
        float upper = Vector3.Distance(a, b), lower = Vector3.Distance(b, c);
        if (upper < Tiny || lower < Tiny) return;

        Quaternion rootLocal = Root.LocalRotation, midLocal = Mid.LocalRotation, tipLocal = Tip.LocalRotation;

        Vector3 toTarget = t - a;
        float reach = toTarget.Length();
        Vector3 dir = reach > Tiny ? toTarget / reach : Normalized(c - a, Vector3.UnitZ);
        reach = Math.Clamp(reach, MathF.Abs(upper - lower), upper + lower);

        Vector3 pole = Vectors.ProjectOnPlane((Hint is not null ? Hint.Position : b) - a, dir);
        if (pole.LengthSquared() < Tiny * Tiny) pole = Vectors.ProjectOnPlane(b - a, dir);
        if (pole.LengthSquared() < Tiny * Tiny) pole = AnyPerpendicular(dir);
        pole = Vector3.Normalize(pole);

        // Law of cosines at the root gives where the middle joint sits on the bend plane.
        float cosRoot = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * MathF.Max(reach, Tiny)), -1f, 1f);
        float sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        Vector3 midGoal = a + dir * (upper * cosRoot) + pole * (upper * sinRoot);
        Vector3 tipGoal = a + dir * reach;

        Root.Rotation = Rotations.FromToRotation(b - a, midGoal - a) * Root.Rotation;
        Vector3 midNow = Mid.Position;
        Mid.Rotation = Rotations.FromToRotation(Tip.Position - midNow, tipGoal - midNow) * Mid.Rotation;
        if (TargetRotationWeight > 0f)
            Tip.Rotation = Rotations.Slerp(Tip.Rotation, Target.Rotation, TargetRotationWeight);

        if (Weight >= 1f) return;
        Root.LocalRotation = Rotations.Slerp(rootLocal, Root.LocalRotation, Weight);
        Mid.LocalRotation = Rotations.Slerp(midLocal, Mid.LocalRotation, Weight);
        Tip.LocalRotation = Rotations.Slerp(tipLocal, Tip.LocalRotation, Weight);
    }

    private static Vector3 Normalized(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > Tiny * Tiny ? Vector3.Normalize(v) : fallback;

    private static Vector3 AnyPerpendicular(Vector3 dir)
    {
        Vector3 p = Vector3.Cross(dir, Vector3.UnitY);
        return p.LengthSquared() > Tiny ? p : Vector3.Cross(dir, Vector3.UnitX);
    }
}
