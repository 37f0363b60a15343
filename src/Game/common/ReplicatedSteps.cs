namespace Moto.Game.Common;

/// <summary>
/// The smallest change of a replicated value worth sending, by kind: below these another peer can't
/// see the difference in what it draws, so the owner keeps the change to itself.
/// </summary>
public static class ReplicatedSteps
{
    /// <summary>Control axes, blend weights and unit directions.</summary>
    public const float Axis = 0.01f;

    /// <summary>Angles in degrees.</summary>
    public const float Angle = 0.25f;

    /// <summary>A wheel's spin in rad/s, only drawn elsewhere.</summary>
    public const float WheelSpin = 2f;

    /// <summary>Speeds in m/s.</summary>
    public const float Speed = 0.5f;

    /// <summary>Suspension travel in metres.</summary>
    public const float Travel = 0.002f;
}
