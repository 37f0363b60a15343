namespace Moto.Engine.Application;

/// <summary>The world's random source; seedable so that runs and tests repeat.</summary>
public sealed class GameRandom
{
    // Floats are drawn on a grid of this many steps, so that both ends can come up.
    private const int FloatSteps = 1 << 24;

    private Random random;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Draws from the given source (tests give one that lands on the ends of a range).</summary>
    public GameRandom(Random source) => random = source;

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => (float)(min + Unit() * ((double)max - min));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)Unit();

    private double Unit() => random.Next(FloatSteps + 1) / (double)FloatSteps;
}
