using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>What a crash needs of the bike's delivery job: whether a bag is carried, and the bag shown on the bike.</summary>
public interface ICarriedBag
{
    bool isOnDelivery { get; }
    GameObject? bag { get; }
}
