namespace Moto.Engine.Physics;

/// <summary>A spring and damper pulling an axis to its target, at most MaximumForce (N, or N m for turning).</summary>
public record struct JointDrive(float PositionSpring, float PositionDamper, float MaximumForce = float.MaxValue)
{
    public readonly bool IsActive => PositionSpring > 0f || PositionDamper > 0f;
}
