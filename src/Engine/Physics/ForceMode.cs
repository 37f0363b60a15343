namespace Moto.Engine.Physics;

/// <summary>How a force or torque becomes a velocity change in the next step.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step, scaled by mass: dv = F dt / m.</summary>
    Force,
    /// <summary>Over the step, mass ignored: dv = a dt.</summary>
    Acceleration,
    /// <summary>Newton seconds, at once: dv = J / m.</summary>
    Impulse,
    /// <summary>At once, mass ignored: dv = v.</summary>
    VelocityChange,
}
