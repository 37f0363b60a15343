using System.Numerics;

namespace Moto.Engine.Physics;

/// <summary>The wheel's contact with the ground in the last step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Collider? Collider;
    public float Force;
    public float ForwardSlip;
    public float SidewaysSlip;
}
