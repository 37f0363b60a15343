using Moto.Engine.Numerics;

namespace Moto.Game.Rider;

/// <summary>How far a stunt pose is struck, 0..1, from the bike's pitch.</summary>
public static class TrickProgress
{
    /// <summary>Rate of the timed mode: full in a third of a second.</summary>
    public const float FadeRate = 3f;

    /// <summary>Follows the pitch between start and end.</summary>
    public static float ByAngle(float wheelieAngle, float start, float end) =>
        start == end ? (wheelieAngle >= end ? 1f : 0f) : MathX.Clamp01((wheelieAngle - start) / (end - start));

    /// <summary>Rises while the pitch is at or past start, falls below it.</summary>
    public static float AfterValue(float progress, float wheelieAngle, float start, float deltaTime) =>
        wheelieAngle >= start
            ? MathF.Min(1f, progress + FadeRate * deltaTime)
            : MathF.Max(0f, progress - FadeRate * deltaTime);
}
