/*
 * Checks that the three house creatives carry a drawn picture, and that making them leaves the
 * caller's current world in place.
 */
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Ads;

namespace Moto.Game.Tests.Ads;

public class HouseCreativesTests
{
    [Fact]
    public void Each_creative_has_a_picture_of_the_bike_not_a_flat_fill()
    {
        var creatives = HouseCreatives.Make();
        Assert.Equal(3, creatives.Count);
        foreach (var creative in creatives)
        {
            var picture = creative.Picture!;
            // The background is a gradient by rows, so its first column tells each row's colour.
            int covered = 0, sampled = 0;
            // Every fourth pixel both ways is compared with the first pixel of its own row, so the
            // gradient itself doesn't count as covered.
            for (var y = 0; y < picture.Height; y += 4)
                for (var x = 0; x < picture.Width; x += 4, sampled++)
                    if (Differs(picture.GetPixel(x, y), picture.GetPixel(0, y))) covered++;
            Assert.InRange(covered / (double)sampled, 0.08, 0.9);
        }
    }

    [Fact]
    public void Drawing_the_pictures_leaves_the_caller_s_world_current()
    {
        using var game = new World(seed: 1);
        using (game.MakeCurrent())
        {
            HouseCreatives.Make();
            Assert.Same(game, World.CurrentOrNull);
        }
    }

    /// <summary>
    /// Sums the red, green and blue differences, so small shading steps up to 0.05 count as equal;
    /// alpha is ignored.
    /// </summary>
    private static bool Differs(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.05f;
}
