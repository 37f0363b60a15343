using Moto.Engine.Numerics;

namespace QRVScripts;

/// <summary>Engine tuning and the gear outputs the engine sound reads.</summary>
public sealed class EngineSettings
{
    /// <summary>Number of gears, and also the width of each gear in m/s.</summary>
    public int numOfGears;
    public float torque;
    /// <summary>Drive force over the gear ratio; also reverse and braking force over the throttle axis.</summary>
    public Curve accelerationCurve = Curve.Constant(0f);
    public float topSpeed;
    public float reversingSpeed;
    /// <summary>Engaged gear; 0 while a gear change is under way.</summary>
    public int currentGear;
    /// <summary>0..1: how far the speed has come through the present gear.</summary>
    public float gearRatio;
}
