namespace QRVScripts;

/// <summary>How a force or torque reaches a body: over the step by mass, over the step without mass, or at once.</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
}
