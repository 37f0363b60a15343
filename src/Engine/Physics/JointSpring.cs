namespace Moto.Engine.Physics;

/// <summary>A suspension spring: stiffness, damper and the rest point as a fraction of the travel (0 top, 1 bottom).</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
