using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

public class WorldTextTests
{
    [Theory]
    // depth (m), screen height, line height on screen (px): 0.32 m at a focal length of 600 px
    [InlineData(8f, 720f, 24f)]     // between the limits: as the perspective gives
    [InlineData(1f, 720f, 30f)]     // close up it stops growing
    [InlineData(200f, 720f, 15f)]   // far away it stays readable
    [InlineData(1f, 1080f, 45f)]    // the limits grow with the screen
    [InlineData(200f, 1080f, 22.5f)]
    public void A_floating_text_keeps_its_screen_size_within_a_readable_range(float depth, float screenHeight, float expected)
    {
        var text = new WorldText { Size = 0.32f };
        Assert.Equal(expected, text.ScreenSize(600f, depth, screenHeight), 3);
    }
}
