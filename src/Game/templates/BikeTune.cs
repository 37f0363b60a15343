using Moto.Engine.Numerics;

namespace Moto.Game.Templates;

/// <summary>
/// How one kind of bike rides, written into the bike component's settings records: the engine
/// (gears, torque, the drive force from the start of a gear through to its end), the front grip,
/// the wheelie and the steering's quickness.
/// </summary>
public sealed record BikeTune(
    int Gears,
    float Torque,
    float TopSpeed,
    float LaunchForce,
    float MidForce,
    float EndForce,
    float FrontGrip,
    float WheelieMultiplier,
    float WheelieDrag,
    float SteerScale)
{
    /// <summary>Drive force over the gear ratio; below 0 the throttle axis reads the brake and reverse force.</summary>
    public Curve AccelerationCurve => Curve.FromPoints((-2f, 100f), (0f, LaunchForce), (0.6f, MidForce), (1f, EndForce));
}
