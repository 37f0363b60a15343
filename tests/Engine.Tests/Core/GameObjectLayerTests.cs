/*
 * Checks that a layer just below 0 or just above 31 throws and leaves the object on layer 0.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Core;

public class GameObjectLayerTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_the_mask_bits_is_refused(int layer)
    {
        using var world = new World();
        var go = world.CreateObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = layer);
        Assert.Equal(0, go.Layer);
    }
}
