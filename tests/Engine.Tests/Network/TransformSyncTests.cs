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
        s.Step(10);

        foreach (var peer in new[] { s.Host, b })
        {
            var copy = peer.BikeOf(a.Id)!;
            Assert.True(Vector3.Distance(own.Transform.Position, copy.Transform.Position) < 0.01f);
            Assert.True(MathF.Abs(Quaternion.Dot(yaw, copy.Transform.Rotation)) > 0.9999f);
            Assert.True(copy.GetComponent<BodyProbe>()!.Driven);
        }
        Assert.False(own.GetComponent<BodyProbe>()!.Driven);
    }

    [Fact]
    public void A_copy_moves_smoothly_between_snapshots()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var own = a.BikeOf(a.Id)!;
        var copy = s.Host.BikeOf(a.Id)!;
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
        s.Network.LossRate = 0.6;
        var own = a.BikeOf(a.Id)!;
        for (var i = 0; i < 30; i++)
        {
            own.Transform.Position = new Vector3(i, 0, 0);
            s.Step();
        }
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
        b.Transport.Send(NetworkTransport.ServerConnection, w.Written, NetChannel.Sequenced);
        s.Step(5);
        Assert.Equal(Vector3.Zero, bike.Transform.Position);
    }
}
