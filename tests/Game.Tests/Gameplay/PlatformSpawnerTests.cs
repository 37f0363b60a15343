/*
 * Tests how highway pieces are placed ahead of or behind a riding bike and removed once it is far
 * away. Track sets up the first piece so that its spawner stands at z = 0, with the bike 20 m
 * before it. Ride puts the bike at a z and a yaw and lets one frame pass, and RideAlong repeats
 * that metre by metre so that the band around a spawner is not jumped over. Tests then compare the
 * spawner positions of the live pieces.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Numerics;
using Moto.Game.City;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.Tests.Gameplay;

public class PlatformSpawnerTests
{
    /// <summary>The highway's first piece with its spawner at z = 0, and a stand-in bike.</summary>
    private sealed class Track : IDisposable
    {
        public readonly World World = new(seed: 1);
        public readonly LogCapture Log;
        public readonly GameObject Bike;
        public readonly PlatformSpawner First;

        public Track()
        {
            Log = new LogCapture(World.Log);
            // The piece is placed SpawnerBehind further along z, which puts its spawner at 0.
            First = World.Instantiate(HighwayTrack.Piece, new Vector3(3f, 1f, HighwayTrack.SpawnerBehind), Quaternion.Identity)
                .GetComponentInChildren<PlatformSpawner>()!;
            Bike = World.CreateObject("Moto");
            Bike.Tag = Tags.Bike;
            // Starts short of the spawner, so the first frame passes before the bike reaches it.
            Ride(-20f, 0f);
        }

        /// <summary>Puts the bike at z with the yaw and lets a frame pass.</summary>
        public void Ride(float z, float yaw)
        {
            Bike.Transform.SetPositionAndRotation(new Vector3(0f, 0f, z), Euler.ToQuaternion(new Vector3(0f, yaw, 0f)));
            World.Step(0.02);
        }

        /// <summary>Rides from one z to another in 1 m steps.</summary>
        public void RideAlong(float from, float to, float yaw)
        {
            // The step is 1 or -1 by the direction of the ride, and the loop includes both ends.
            var step = MathF.Sign(to - from);
            for (var z = from; step > 0 ? z <= to : z >= to; z += step) Ride(z, yaw);
        }

        /// <summary>
        /// Copied into a list, so later frames do not change what a test is looking at.
        /// </summary>
        public List<Platform> Pieces() => World.FindObjectsOfType<Platform>().ToList();

        /// <summary>Where each live piece's spawner stands (150 m behind where it was placed), in order along z.</summary>
        public List<float> PieceZ() => Pieces().Select(p => p.Transform.Position.Z - HighwayTrack.SpawnerBehind).Order().ToList();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The yaw decides the side. At 0, 90 and 266 a piece goes ahead to 545, and at 180 and 264
    /// behind to -136.25, so one edge of the heading-back range lies between 264 and 266.
    /// </summary>
    [Theory]
    [InlineData(0f, 545f, false)]
    [InlineData(266f, 545f, false)]
    [InlineData(90f, 545f, false)]
    [InlineData(180f, -136.25f, true)]
    [InlineData(264f, -136.25f, true)]
    public void A_bike_passing_the_spawner_places_one_piece_ahead_or_when_heading_back_one_behind(float yaw, float placedAt, bool goingBack)
    {
        using var track = new Track();
        track.RideAlong(-20f, 20f, yaw);
        // A piece's spawner sits 150 m behind the point it is placed at; the first one's is at 0.
        Assert.Equal(new[] { 0f, placedAt - HighwayTrack.SpawnerBehind }.Order(), track.PieceZ());
        Assert.Equal(goingBack ? 1 : 0, track.Log.Count("Going back"));
        // Single also fails if two pieces were placed on the same spot.
        var placed = track.Pieces().Single(p => p.Transform.Position.Z == placedAt);
        Assert.Equal(new Vector3(3f, 1f, placedAt), placed.Transform.Position);
        Assert.Equal(Quaternion.Identity, placed.Transform.Rotation);
    }

    [Fact]
    public void A_second_pass_heading_back_places_a_piece_behind_and_a_third_pass_none()
    {
        using var track = new Track();
        track.RideAlong(-20f, 10f, 0f);
        // Back only a little past it: 5 m further back the piece ahead would be more than 400 m away.
        track.RideAlong(10f, -4f, 180f);
        // The placed points less 150 give the spawners: 545 - 150 = 395 and -136.25 - 150 =
        // -286.25.
        Assert.Equal(new[] { -286.25f, 0f, 395f }, track.PieceZ());
        track.RideAlong(-4f, 20f, 0f);
        Assert.Equal(new[] { -286.25f, 0f, 395f }, track.PieceZ());
        // This spawner has placed two pieces, one on each side, and the third pass adds none.
        Assert.Equal(2f, track.First.platformCount);
    }

    [Fact]
    public void Standing_in_the_band_places_only_one_piece_until_the_bike_leaves_it_by_ten_metres()
    {
        using var track = new Track();
        track.RideAlong(-20f, 0f, 0f);
        // Twenty frames on the spawner itself must not place one piece per frame.
        for (var k = 0; k < 20; k++) track.Ride(0f, 0f);
        track.RideAlong(0f, 9f, 0f);
        // Going to 9 and back to -2 stays within ten metres, so the spawner is not ready for a
        // second piece.
        track.RideAlong(9f, -2f, 0f);
        Assert.Equal(new[] { 0f, 395f }, track.PieceZ());
    }

    [Fact]
    public void Riding_on_along_the_track_there_is_always_a_piece_under_the_bike_and_road_far_ahead()
    {
        using var track = new Track();
        for (var z = 0f; z < 3000f; z += 1f)
        {
            track.Ride(z, 0f);
            var spans = track.Pieces().Select(p => p.Transform.Position.Z - HighwayTrack.SpawnerBehind).ToList();
            // A piece covers the road from its spawner's z to one piece length further on.
            Assert.Contains(spans, s => s <= z && z <= s + HighwayTrack.PieceLength);
            // The furthest end must be at least 300 m ahead, so the next piece has to come well
            // before the road runs out.
            Assert.True(spans.Max() + HighwayTrack.PieceLength >= z + 300f, $"at {z} the road ends at {spans.Max() + HighwayTrack.PieceLength}");
            // At most three live pieces shows that those left behind are removed during the ride.
            Assert.True(spans.Count <= 3, $"{spans.Count} pieces at {z}");
        }
    }

    /// <summary>
    /// 401 m on either side removes the piece and 399 m keeps it, so the distance counts without
    /// its sign.
    /// </summary>
    [Theory]
    [InlineData(401f, true)]
    [InlineData(-401f, true)]
    [InlineData(399f, false)]
    public void A_piece_goes_once_the_bike_is_more_than_400_m_from_its_spawner_along_z(float z, bool removed)
    {
        using var track = new Track();
        // Fetched before the ride, because the spawner may be destroyed by it. The whole piece
        // must go, not just its spawner.
        var piece = track.First.Transform.Parent!.GameObject;
        track.Ride(z, 0f);
        Assert.Equal(removed, track.First.GameObject.IsDestroyed);
        Assert.Equal(removed, piece.IsDestroyed);
    }

    [Fact]
    public void Without_a_bike_the_spawner_keeps_looking_and_does_nothing_else()
    {
        using var track = new Track();
        track.World.Destroy(track.Bike);
        // Made after the bike is gone, so this spawner has not seen one and must stay in its
        // searching state.
        var spawner = track.World.Instantiate(HighwayTrack.Piece);
        track.World.Step(0.02);
        var component = spawner.GetComponentInChildren<PlatformSpawner>()!;
        Assert.False(component.playerFounded);
        Assert.Equal(0f, component.platformCount);
    }
}
