using Moto.Engine.Core;

namespace Moto.Game.Effects;

/// <summary>Everything the bike shows and sounds beyond its model: lamps, siren, engine, exhaust and contacts.</summary>
public static class BikeEffects
{
    /// <param name="front">The part that steers: the front lamps turn with it.</param>
    public static void AddTo(GameObject root, Transform front)
    {
        BikeLamps.AddTo(root, front);
        BikeExhaust.AddTo(root, BikeSounds.Engine(root));
    }
}
