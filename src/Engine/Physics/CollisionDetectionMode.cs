namespace Moto.Engine.Physics;

/// <summary>Continuous detection sweeps fast bodies so they don't tunnel or sink on landing; it costs step time.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
