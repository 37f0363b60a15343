using Moto.Engine.Rendering;

namespace Moto.Game.Session;

/// <summary>A fill band of a lobby row: a ratio from <see cref="min"/> to <see cref="max"/>, both ends included, shows <see cref="img"/>.</summary>
public sealed record PlayersIndicator(float min, float max, Texture img)
{
    public bool Holds(float ratio) => min <= ratio && ratio <= max;

    /// <summary>The sprite of the last band that holds the ratio; the current one when none does.</summary>
    public static Texture? Pick(IReadOnlyList<PlayersIndicator> bands, float ratio, Texture? current)
    {
        foreach (var band in bands)
            if (band.Holds(ratio)) current = band.img;
        return current;
    }
}
