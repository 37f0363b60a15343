/*
 * Lets a test set by hand the bag state behind ICarriedBag.
 */
using Moto.Engine.Core;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public sealed class FakeDelivery : Component, ICarriedBag
{
    public bool isOnDelivery { get; set; }
    public GameObject? bag { get; set; }
}
