namespace Moto.Engine.Physics;

/// <summary>Projection snaps a joint that drifted past a distance or angle back into place.</summary>
public enum JointProjectionMode
{
    None,
    PositionAndRotation,
}
