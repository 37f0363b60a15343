namespace Moto.Engine.Physics;

/// <summary>Makes a limit soft: past it the axis is pulled back by this spring and damper; zero spring means hard.</summary>
public record struct SoftJointLimitSpring(float Spring, float Damper);
