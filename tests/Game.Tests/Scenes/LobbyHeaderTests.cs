/*
 * Builds the lobby scene, lays it out at a small and a large window size, and compares the
 * rectangles of the buttons under the "Cabecalho" object with each other, pair by pair.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Scenes;

namespace Moto.Game.Tests.Scenes;

public class LobbyHeaderTests
{
    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1920, 1080)]
    public void The_lobby_header_buttons_sit_side_by_side_without_covering_each_other(int width, int height)
    {
        using var world = new World(seed: 1);
        using (world.MakeCurrent()) LobbyScene.Build(world);
        UiScene.Of(world).Layout(new Vector2(width, height));
        var header = world.Objects.Single(o => o.Name == "Cabecalho");
        var rects = header.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.Rect).ToArray();
        // Keeps the pair loop below from passing with nothing to compare.
        Assert.True(rects.Length >= 4);
        for (var i = 0; i < rects.Length; i++)
            for (var j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} and {rects[j]} overlap");
    }

    /// <summary>
    /// The comparisons are strict, so buttons that only share an edge pass: one at X 0 with width
    /// 10 does not overlap one at X 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
