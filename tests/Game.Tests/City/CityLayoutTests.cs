/*
 * Checks the generated layout against the physics world built from it, mostly by casting rays down
 * on the city and comparing what they hit with what the layout says. The tests share one built
 * city and only read it; the seed test builds a second one to compare with. Physics queries name
 * no world, so a test that casts rays first makes the city's world current. The remaining checks
 * are plain geometry on footprints, places and the limits of the city.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.City;
using Moto.Game.Common;

namespace Moto.Game.Tests.City;

public class CityLayoutTests(BuiltCity city) : IClassFixture<BuiltCity>
{
    /// <summary>
    /// List names and the fewest places each must hold; the names are the keys that Places switches
    /// on.
    /// </summary>
    public static TheoryData<string, int> PlaceLists => new()
    {
        { "spawn", 8 },
        { "pickup", 12 },
        { "helmet", 10 },
        { "workshop", 1 },
    };

    /// <summary>
    /// The last arm takes every name not matched above, so a new row in PlaceLists needs an arm of
    /// its own or it silently tests the workshop.
    /// </summary>
    private static IReadOnlyList<CityPlace> Places(CityLayout layout, string list) => list switch
    {
        "spawn" => layout.SpawnPoints,
        "pickup" => layout.PickupPoints,
        "helmet" => layout.HelmetSpots,
        _ => [layout.WorkshopPlace],
    };

    [Theory]
    [MemberData(nameof(PlaceLists))]
    public void Every_place_stands_on_ground_it_can_be_ridden_on_and_clear_of_anything_solid(string list, int atLeast)
    {
        using var _ = city.World.MakeCurrent();
        var places = Places(city.Layout, list);
        Assert.True(places.Count >= atLeast, $"{list}: {places.Count} places, wanted {atLeast}");
        foreach (var place in places)
        {
            var p = place.Position;
            Assert.True(CityLayout.IsInside(p), $"{list} {p} lies outside the walls");
            // Starts 80 m up and reaches 20 m below the place. The first thing hit must be ground,
            // so a roof or post above the place fails the tag check that follows.
            Assert.True(Physics.Raycast(p + new Vector3(0f, 80f, 0f), -Vector3.UnitY, out var hit, 100f), $"{list} {p}: nothing under it");
            Assert.Equal(Tags.Ground, hit.Collider!.GameObject.Tag);
            Assert.Equal(p.Y, hit.Point.Y, 0.02f);
            Assert.Equal(city.Layout.SurfaceHeight(p), p.Y, 0.001f);
            Assert.Null(city.Layout.BuildingAt(p, margin: 1.5f));
            // Nothing solid within a bike's length around it, at handlebar height.
            for (var k = 0; k < 8; k++)
            {
                // Eight headings 45 degrees apart, starting at +Z; k = 2, for example, points
                // along +X.
                var d = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 4f));
                Assert.False(Physics.Raycast(p + new Vector3(0f, 0.8f, 0f), d, out var side, 1.5f), $"{list} {p}: {side.Collider?.Name} within 1.5 m");
            }
        }
    }

    [Fact]
    public void Spawn_points_face_along_their_lane_with_open_road_ahead()
    {
        using var _ = city.World.MakeCurrent();
        var places = city.Layout.SpawnPoints;
        Assert.Equal(places.Count, places.Select(p => p.Position).Distinct().Count());
        foreach (var place in places)
        {
            var forward = place.Forward;
            // Along a street: the heading is one of the grid's axes, and the lane lies right of the centre line.
            Assert.True(MathF.Abs(forward.X) < 1e-4f || MathF.Abs(forward.Z) < 1e-4f, $"{place} is not along a street");
            // Height 0 is the road, as opposed to the raised sidewalk.
            Assert.Equal(0f, place.Position.Y);
            Assert.False(Physics.Raycast(place.Position + new Vector3(0f, 0.6f, 0f), forward, out var hit, 12f), $"{place}: {hit.Collider?.Name} ahead");
            // Right-hand traffic: the street's centre line is on the left.
            var left = -CityLanes.Right(forward);
            // From a right lane, one lane offset to the left lands on the centre line; from a left
            // lane the same step would end two offsets away from it.
            Assert.True(OnStreetCentre(place.Position + left * CityLanes.LaneOffset), $"{place} is not on a right lane");
        }
    }

    [Fact]
    public void One_seed_makes_the_same_city_in_two_worlds_and_another_seed_a_different_one()
    {
        using var other = new BuiltCity();
        // Compared element by element, so the order of the buildings has to repeat as well as
        // their values.
        Assert.Equal(city.Layout.Buildings, other.Layout.Buildings);
        Assert.Equal(Colliders(city.World), Colliders(other.World));
        // Only the layout is needed here, so it is generated without building a world.
        var different = CityGenerator.Generate(BuiltCity.Seed + 1);
        Assert.NotEqual(city.Layout.Buildings, different.Buildings);
        // The places other parts of the game rely on do not move with the seed.
        Assert.Equal(city.Layout.SpawnPoints, different.SpawnPoints);
        Assert.Equal(city.Layout.WorkshopPlace, different.WorkshopPlace);
    }

    [Fact]
    public void Buildings_stand_solid_inside_their_blocks_behind_the_sidewalk_and_never_overlap()
    {
        using var _ = city.World.MakeCurrent();
        var buildings = city.Layout.Buildings;
        Assert.True(buildings.Count >= 60);
        Assert.True(buildings.Select(b => b.Height).Distinct().Count() >= 8, "heights should vary");
        Assert.True(buildings.Select(b => b.Style).Distinct().Count() >= 6, "styles should vary");
        foreach (var b in buildings)
        {
            // The lot is inset 1 cm less than the sidewalk's width, so that a wall standing
            // exactly on the sidewalk's inner edge is not rejected by rounding.
            var lot = CityGrid.Block(b.BlockX, b.BlockZ).Inset(CityGrid.SidewalkWidth - 0.01f);
            // Two opposite corners suffice, because lot and footprint are both rectangles along
            // the axes.
            Assert.True(lot.Contains(new Vector3(b.Footprint.MinX, 0f, b.Footprint.MinZ)) && lot.Contains(new Vector3(b.Footprint.MaxX, 0f, b.Footprint.MaxZ)), $"{b} leaves its lot");
            Assert.True(b.Footprint.Width > 1f && b.Footprint.Depth > 1f, $"{b} is a sliver");
            Assert.True(Physics.Raycast(b.Footprint.Center + new Vector3(0f, 100f, 0f), -Vector3.UnitY, out var roof, 200f));
            // Buildings stand on the raised block, so the roof lies a kerb's height above the
            // building's own height.
            Assert.Equal(CityGrid.KerbHeight + b.Height, roof.Point.Y, 0.01f);
        }
        // Starting j after i compares each pair once and no building with itself.
        for (var i = 0; i < buildings.Count; i++)
            for (var j = i + 1; j < buildings.Count; j++)
            {
                var a = buildings[i].Footprint;
                var b = buildings[j].Footprint;
                // Footprints overlap only if their spans do so on both axes by more than 1 cm.
                // Spans 0 to 12 and 12 to 20 share 12 - 12 = 0, so neighbours may share a wall; 0
                // to 12 and 11 to 20 share 1 m and would count on that axis.
                var overlap = MathF.Min(a.MaxX, b.MaxX) - MathF.Max(a.MinX, b.MinX) > 0.01f && MathF.Min(a.MaxZ, b.MaxZ) - MathF.Max(a.MinZ, b.MinZ) > 0.01f;
                Assert.False(overlap, $"{buildings[i]} overlaps {buildings[j]}");
            }
    }

    [Fact]
    public void The_surface_height_the_layout_gives_is_where_the_ground_is_everywhere_inside_the_walls()
    {
        using var _ = city.World.MakeCurrent();
        var checkedPoints = 0;
        // The z range runs 40 m past HalfZ to sample ground that lies beyond it but still counts
        // as inside; the IsInside check drops the other points.
        for (var x = -CityGrid.HalfX + 0.4f; x < CityGrid.HalfX; x += 3.7f)
            for (var z = -CityGrid.HalfZ + 0.4f; z < CityGrid.HalfZ + 40f; z += 3.7f)
            {
                var p = new Vector3(x, 0f, z);
                if (!CityLayout.IsInside(p)) continue;
                Assert.True(Physics.Raycast(p + new Vector3(0f, 60f, 0f), -Vector3.UnitY, out var hit, 100f), $"nothing under {p}");
                // Buildings, posts and ramps stand on the ground; the ground itself is what is checked.
                if (!hit.Collider!.GameObject.CompareTag(Tags.Ground) || hit.Collider.Name == "Rampa") continue;
                Assert.Equal(city.Layout.SurfaceHeight(p), hit.Point.Y, 0.01f);
                checkedPoints++;
            }
        // Keeps the skips above from emptying the test: if most points were dropped, it would
        // otherwise pass without checking much.
        Assert.True(checkedPoints > 3000, $"only {checkedPoints} points");
    }

    [Fact]
    public void Each_plaza_ramp_rises_along_its_heading_to_the_height_its_slope_gives()
    {
        using var _ = city.World.MakeCurrent();
        Assert.True(city.Layout.Ramps.Count >= 2);
        foreach (var ramp in city.Layout.Ramps)
        {
            Assert.True(city.Layout.Plaza.Contains(ramp.Foot), $"{ramp} is not in the plaza");
            // A place is made only to turn the ramp's yaw into a direction the same way as for
            // other places.
            var along = new CityPlace(ramp.Foot, ramp.Yaw).Forward;
            foreach (var share in (ReadOnlySpan<float>)[0.25f, 0.5f, 0.9f])
            {
                var at = ramp.Foot + along * (ramp.Length * share);
                Assert.True(Physics.Raycast(at + new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit, 40f));
                Assert.Equal(Tags.Ground, hit.Collider!.GameObject.Tag);
                // Length is measured along the ground, so the height is distance times the tangent
                // of the slope. A 10 m ramp at 20 degrees would be 5 * 0.364 = 1.82 m high
                // halfway.
                Assert.Equal(ramp.Length * share * MathF.Tan(ramp.Degrees * MathF.PI / 180f), hit.Point.Y, 0.03f);
            }
        }
    }

    /// <summary>
    /// Points on both sides of a limit: at z = 150 x = 0 is inside and x = 8 is not, at x = 100 the
    /// limit falls between z = 170 and 180, and at z = 2000 x = 250 is inside and x = 240 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 150f, true)]
    [InlineData(8f, 150f, false)]
    [InlineData(100f, 170f, true)]
    [InlineData(100f, 180f, false)]
    [InlineData(250f, 2000f, true)]
    [InlineData(250f, -900f, true)]
    [InlineData(240f, 2000f, false)]
    [InlineData(170f, 0f, true)]
    [InlineData(180f, 0f, false)]
    [InlineData(0f, -130f, false)]
    public void Inside_means_within_the_walls_or_on_the_highway(float x, float z, bool inside) =>
        Assert.Equal(inside, CityLayout.IsInside(new Vector3(x, 0f, z)));

    /// <summary>
    /// True within 1 cm of the centre line of a street running either way; the same count of
    /// streets serves for both axes.
    /// </summary>
    private static bool OnStreetCentre(Vector3 p)
    {
        for (var i = 0; i < CityGrid.Streets; i++)
            if (MathF.Abs(p.X - CityGrid.StreetX(i)) < 0.01f || MathF.Abs(p.Z - CityGrid.StreetZ(i)) < 0.01f) return true;
        return false;
    }

    /// <summary>
    /// Reduces colliders to name, position and size, which compare by value; the collider objects
    /// of two worlds would never be equal.
    /// </summary>
    private static List<(string, Vector3, Vector3)> Colliders(World world) =>
        world.FindObjectsOfType<BoxCollider>().Select(c => (c.Name, c.Transform.Position, c.Size)).ToList();
}
