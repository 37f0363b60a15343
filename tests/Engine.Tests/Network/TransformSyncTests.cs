/*
 * Checks how the pose of a spawned bike travels from the peer that owns it to the copies on the
 * host and on other clients. The tests start a NetSession, join clients, spawn a bike for one of
 * them, and then either move the owner's instance or send a pose by hand. Nothing moves between
 * peers until Step runs, so the copies are read only after stepping, often with extra steps to let
 * the last pose arrive. Observe is the measuring run behind the distance test, returning both
 * traffic and final error.
 */
using System.Numerics;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class TransformSyncTests
{
    [Fact]
    public void Other_peers_follow_the_owners_pose_and_their_bodies_are_driven_by_the_network()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        var own = a.BikeOf(a.Id)!;
        var yaw = Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0f);
        for (var i = 0; i < 60; i++)
        {
            own.Transform.SetPositionAndRotation(new Vector3(i * 0.1f, 0f, 2f), yaw);
            s.Step();
        }
        // The owner stopped at x = 5.9; these steps without movement let the copies catch up
        // before they are compared.
        s.Step(10);

        foreach (var peer in new[] { s.Host, b })
        {
            var copy = peer.BikeOf(a.Id)!;
            Assert.True(Vector3.Distance(own.Transform.Position, copy.Transform.Position) < 0.01f);
            // q and -q are the same rotation, so the sign of the dot product is dropped. A value
            // above 0.9999 leaves at most about 1.6 degrees between the two.
            Assert.True(MathF.Abs(Quaternion.Dot(yaw, copy.Transform.Rotation)) > 0.9999f);
            Assert.True(copy.GetComponent<BodyProbe>()!.Driven);
        }
        Assert.False(own.GetComponent<BodyProbe>()!.Driven);
    }

    /// <summary>What a client standing at the origin receives while another rides at the given distance, and where its copy ends.</summary>
    private static (long Bytes, float Error) Observe(float distance)
    {
        using var s = NetSession.Start(withPlayers: true);
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        var own = a.BikeOf(a.Id)!;
        own.Transform.Position = new Vector3(distance, 0f, 0f);
        s.Step(30);
        // Counted from here so that the join, the spawn and the jump to the start position stay
        // out of the total.
        var before = b.Transport.BytesReceived;
        for (var i = 0; i < 120; i++)
        {
            // The ride runs across the line of sight, so a far bike keeps nearly the same range:
            // 80 m grows only to about 80.9 m.
            own.Transform.Position = new Vector3(distance, 0f, i * 0.1f);
            s.Step();
        }
        var bytes = b.Transport.BytesReceived - before;
        // The byte total is already taken, so these settling steps affect only the error.
        s.Step(30);
        return (bytes, Vector3.Distance(own.Transform.Position, b.BikeOf(a.Id)!.Transform.Position));
    }

    [Theory]
    [InlineData(80f, 3)]
    [InlineData(300f, 6)]
    public void A_far_bike_comes_at_a_lower_rate_and_still_ends_where_it_stopped(float distance, int interval)
    {
        var near = Observe(10f);
        var far = Observe(distance);
        // The cast avoids integer division. An interval of 3 accepts ratios from 2.4 to 3.75, and
        // 6 accepts 4.8 to 7.5.
        var ratio = near.Bytes / (double)far.Bytes;
        Assert.InRange(ratio, interval * 0.8, interval * 1.25);
        Assert.True(near.Error < 0.01f && far.Error < 0.01f, $"near copy {near.Error} m off, far copy {far.Error} m off");
    }

    [Fact]
    public void A_copy_moves_smoothly_between_snapshots()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var own = a.BikeOf(a.Id)!;
        var copy = s.Host.BikeOf(a.Id)!;
        // Holds one host-side X per step. With two steps a tick, a copy that only jumped from
        // snapshot to snapshot would show about 20 distinct values in 40 steps, so more than 30
        // needs interpolation.
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            own.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            s.Step();
            seen.Add(copy.Transform.Position.X);
        }
        // Two frames a tick: the copy shows in-between positions, never jumps back.
        Assert.True(seen.Distinct().Count() > 30);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First - 1e-4f));
    }

    [Fact]
    public void A_bike_at_rest_sends_nothing_once_it_has_settled()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        a.BikeOf(a.Id)!.Transform.Position = new Vector3(5, 0, 5);
        // Two steps make a tick, so this outlasts the trailing ticks by four steps before the byte
        // count is taken.
        s.Step(NetworkTransform.TrailingTicks * 2 + 4);
        var sent = a.Transport.BytesSent;
        s.Step(120);
        Assert.Equal(sent, a.Transport.BytesSent);
    }

    [Fact]
    public void The_final_pose_arrives_even_when_most_snapshots_are_lost()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        // Loss starts only now, after the join and the spawn have gone through.
        s.Network.LossRate = 0.6;
        var own = a.BikeOf(a.Id)!;
        for (var i = 0; i < 30; i++)
        {
            own.Transform.Position = new Vector3(i, 0, 0);
            s.Step();
        }
        // The last pose, x = 29, gets no further movement to carry it, so it must get through
        // during these idle steps.
        s.Step(60);
        Assert.Equal(29f, s.Host.BikeOf(a.Id)!.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Poses_of_an_object_are_taken_only_from_its_owner()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        var bike = s.SpawnBike(a.Id);
        var w = new NetWriter();
        w.WriteByte(9);
        w.WritePackedULong(bike.NetworkObjectId);
        PoseCodec.Write(w, new Vector3Int(10000, 0, 0), PoseCodec.QuantizeRotation(Quaternion.Identity));
        // The message comes from b while a owns the bike. Its pose is not zero, so accepting it
        // would move the bike off the origin and fail the check below.
        b.Transport.Send(NetworkTransport.ServerConnection, w.Written, NetChannel.Sequenced);
        s.Step(5);
        Assert.Equal(Vector3.Zero, bike.Transform.Position);
    }
}
