/*
 * Checks how ground positions become places on the minimap, for the sliding layer and for other
 * bikes' markers. The constructor sets up a Minimap whose reference points give a ratio of 0.1,
 * and the later numbers follow from that. Components start on the first world step, so the tests
 * step once, set the bikes' places, and step again before reading results. The edge test calls
 * MinimapMarkers.AtEdge directly and needs no bike.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using Moto.Game.Hud;
using Moto.Game.Tests.Simulation;

namespace Moto.Game.Tests.Frontend;

/// <summary>The minimap's scale from its reference points, its layer against the local bike, and its markers.</summary>
public sealed class MinimapTests : CurrentWorld
{
    private readonly RectTransform layer;
    private readonly Minimap minimap;

    public MinimapTests()
    {
        var go = world.CreateObject("Minimapa");
        go.AddComponent<RectTransform>();
        layer = world.CreateObject("Camada", go.Transform).AddComponent<RectTransform>();
        // A starting place other than zero lets a test tell an untouched layer from one moved to
        // the origin.
        layer.AnchoredPosition = new Vector2(7f, 7f);
        minimap = go.AddComponent(new Minimap
        {
            ReferencePoints = [new Vector3(100f, 50f, 0f), new Vector3(1000f, 500f, 0f)],
            player = layer,
        });
    }

    /// <summary>The local bike, standing at a ground point (the fixture's body does not move it).</summary>
    private BikeFixture BikeAt(Vector3 at)
    {
        var f = new BikeFixture(world: world);
        f.Bike.Transform.Position = at;
        return f;
    }

    [Fact]
    public void Before_the_local_bike_exists_the_layer_stays_put()
    {
        world.Step(0.02);
        // The ratio is worked out at the start without any bike: 100 / 1000 and 50 / 500 both give
        // 0.1.
        Assert.Equal(new Vector2(0.1f, 0.1f), minimap.ratio);
        Assert.Equal(new Vector2(7f, 7f), layer.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f, 0f, -20f, 30f)]
    [InlineData(15f, -4f, -5f, 26f)]
    public void The_layer_slides_opposite_to_the_bike_from_the_origins_place(float offsetX, float offsetY, float x, float y)
    {
        minimap.offset = new Vector2(offsetX, offsetY);
        using var f = BikeAt(new Vector3(200f, 3f, -300f));
        world.Step(0.02);
        f.Bike.Transform.Position = new Vector3(200f, 3f, -300f);
        world.Step(0.02);
        // The bike's ground x and z are scaled by 0.1 and negated, then the offset is added: x is
        // -20 + 15 = -5 and y is 30 - 4 = 26 in the second case.
        Assert.Equal(x, layer.AnchoredPosition.X, 3);
        Assert.Equal(y, layer.AnchoredPosition.Y, 3);
        // A place on the map is measured from the bike and leaves the offset out: (100 - 200) *
        // 0.1 = -10 and (50 + 300) * 0.1 = 35.
        Assert.Equal(new Vector2(-10f, 35f), minimap.SetObject(new Vector2(100f, 50f)));
    }

    [Fact]
    public void Fewer_than_two_reference_points_stop_the_start()
    {
        var other = world.CreateObject("Outro").AddComponent(new Minimap { ReferencePoints = [Vector3.One], player = layer });
        world.Step(0.02);
        Assert.Equal(Vector2.Zero, other.ratio);
    }

    /// <summary>
    /// The bounds are half sizes, 100 by 150. Outside them both axes shrink by the same factor, the
    /// smaller of the two fits: (50, -600) has 150 / 600 = 0.25 and gives (12.5, -150). A point
    /// inside is left as it is.
    /// </summary>
    [Theory]
    [InlineData(30f, -40f, 30f, -40f)]
    [InlineData(300f, 0f, 100f, 0f)]
    [InlineData(-400f, 400f, -100f, 100f)]
    [InlineData(50f, -600f, 12.5f, -150f)]
    public void A_target_beyond_the_map_is_held_at_its_edge_in_its_direction(float x, float y, float edgeX, float edgeY)
    {
        var at = MinimapMarkers.AtEdge(new Vector2(x, y), new Vector2(100f, 150f));
        Assert.Equal(edgeX, at.X, 3);
        Assert.Equal(edgeY, at.Y, 3);
    }

    [Fact]
    public void Other_bikes_get_markers_where_they_stand_from_the_local_one_and_lose_them_when_they_leave()
    {
        using var local = BikeAt(new Vector3(10f, 0f, 10f));
        using var other = new BikeFixture(owner: false, world: world);
        // A window 1920 by 1080 canvas units: its layout gives the markers their bounds.
        var window = Canvas.Create(world, "Janela").GameObject;
        UiScene.Of(world).Layout(new Vector2(1920f, 1080f));
        var made = new List<RectTransform>();
        window.AddComponent(new MinimapMarkers
        {
            minimap = minimap,
            NewOtherMarker = () =>
            {
                var m = world.CreateObject("Outro piloto", window.Transform).AddComponent<RectTransform>();
                // Each marker made is kept in this list, so the test can tell a reused marker from
                // a new one.
                made.Add(m);
                return m;
            },
        });
        world.Step(0.02);
        local.Bike.Transform.Position = new Vector3(10f, 0f, 10f);
        other.Bike.Transform.Position = new Vector3(-90f, 0f, 510f);
        world.Step(0.02);

        var marker = Assert.Single(made);
        // The other bike stands 100 behind in x and 500 ahead in z of the local one, which at 0.1
        // gives (-10, 50), well within the window.
        Assert.Equal(-10f, marker.AnchoredPosition.X, 3);
        Assert.Equal(50f, marker.AnchoredPosition.Y, 3);
        Assert.True(marker.GameObject.ActiveSelf);

        other.Bike.GameObject.SetActive(false);
        world.Step(0.02);
        // A bike that leaves has its marker hidden, not destroyed, and no second one is made.
        Assert.Single(made);
        Assert.False(marker.GameObject.ActiveSelf);
    }
}
