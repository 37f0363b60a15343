namespace Moto.Game.Rider;

/// <summary>Where the rider's left foot goes: on the peg when moving or on a wheelie, on the ground when slow.</summary>
public static class FootBlend
{
    /// <summary>Above this forward speed (m/s) the foot stays on the peg.</summary>
    public const float PegSpeed = 5f;

    public const float Rate = 10f;

    /// <summary>Target weights of the peg and ground constraints.</summary>
    public static (float Peg, float Ground) Targets(float forwardSpeed, bool onWheelie) =>
        forwardSpeed > PegSpeed || onWheelie ? (1f, 0f) : (0f, 1f);

    /// <summary>One frame of easing towards a target weight, kept within 0..1.</summary>
    public static float Step(float weight, float target, float deltaTime) =>
        Math.Clamp(weight + (target - weight) * (deltaTime * Rate), 0f, 1f);
}
