/*
 * Checks the arithmetic that turns anchors, pivots, sizes and scales into screen rectangles. The
 * first tests call ScaleFactor and LocalRect directly with plain numbers. The later ones build a
 * small tree of elements, run UiScene.Layout for a given screen size and then read the resulting
 * rectangles and draw list. Coordinates have y pointing up, and a Rect is given as left, bottom,
 * width and height.
 */
using System.Numerics;
using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The factor is the width ratio to the power (1 - match) times the height ratio to the power
    /// match. For 1080x1080 the ratios are 0.5625 and 1, so a match of 0.5 gives the square root of
    /// 0.5625, which is 0.75, where a plain average would give 0.781.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6667f)]
    [InlineData(3840, 2160, 0f, 2f)]
    [InlineData(1080, 1080, 0f, 0.5625f)]
    [InlineData(1080, 1080, 1f, 1f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2560, 1080, 1f, 1f)]
    public void Canvases_scale_from_the_reference_by_matching_width_or_height_on_a_log_scale(int width, int height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ScaleFactor(new Vector2(width, height), new Vector2(1920, 1080), match), 3);

    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot lands at the anchor
    /// point plus the position. For the top right case the pivot is at (990, 480), and taking off
    /// the full 100x50 gives (890, 430). For the stretched case the span of 1000x500 less 40 each
    /// way gives 960x460, centred at (20, 20).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 1000x500 parent
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(450, 225, 100, 50) },
        { "top right corner, pivot at its corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(890, 430, 100, 50) },
        { "bottom left, moved", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30, 40), new(10, 10), new(30, 40, 10, 10) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20, 960, 460) },
        { "top strip", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 80), new(0, 420, 1000, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_an_element_in_its_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var ui = new UiFixture();
        var rt = ui.World.CreateObject(name, ui.Canvas).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        // The parent rectangle is passed in, so no layout pass is needed and the canvas size plays
        // no part.
        Assert.Equal(expected, rt.LocalRect(new Rect(0, 0, 1000, 500)));
    }

    [Fact]
    public void A_scaled_parent_grows_about_its_pivot_and_carries_its_children()
    {
        using var ui = new UiFixture();
        var panel = ui.World.CreateObject("panel", ui.Canvas).AddComponent<RectTransform>();
        panel.Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = ui.World.CreateObject("child", panel.Transform).AddComponent<RectTransform>();
        child.Place(Vector2.Zero, new(10, 10), new(20, 20));
        var scene = UiScene.Of(ui.World);
        scene.Layout(new Vector2(1920, 1080));
        // The panel is centred at (960, 540) and doubled to 400x200 about that point, so its
        // corner is at (760, 440). The child's offset of 10 and size of 20 double as well, which
        // puts it at 780 and 460 with a side of 40.
        Assert.Equal(new Rect(760, 440, 400, 200), panel.Rect);
        Assert.Equal(new Rect(780, 460, 40, 40), child.Rect);
    }

    [Fact]
    public void The_canvas_covers_the_screen_in_reference_units_and_hidden_elements_are_left_out()
    {
        using var ui = new UiFixture();
        var shown = ui.World.CreateObject("shown", ui.Canvas).AddComponent<RectTransform>();
        var hidden = ui.World.CreateObject("hidden", ui.Canvas).AddComponent<RectTransform>();
        hidden.GameObject.SetActive(false);
        var scene = UiScene.Of(ui.World);
        // Both screen ratios are two thirds, so the factor is the same for any match value, and
        // 1280x720 pixels come out as 1920x1080 units. The canvas is the first entry in the draw
        // list.
        scene.Layout(new Vector2(1280, 720));
        Assert.Equal(new Rect(0, 0, 1920, 1080), scene.DrawList[0].Element.Rect);
        Assert.Contains(scene.DrawList, n => n.Element == shown);
        Assert.DoesNotContain(scene.DrawList, n => n.Element == hidden);
    }
}
