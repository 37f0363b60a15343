/*
 * Runs crashes across a local multi-peer session and checks who gets a ragdoll, which copy refers
 * to it and when it goes away. A test starts a session, joins clients, spawns a bike for one of
 * them, then either pitches the owner's copy past its limit or calls the spawn RPC directly.
 * Nothing crosses between peers until the session is stepped, so each check follows enough 0.02 s
 * frames for the change to travel. Each peer has its own world, which must be made current while
 * its objects are touched.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Numerics;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class RagdollSessionTests
{
    /// <summary>
    /// Turns only the copy of the bike in the first peer's world. Passing the rider twice changes
    /// the copy its owner drives, and the others learn of it through replication. At -88 degrees
    /// the rider is thrown off; 0 sets the bike upright again.
    /// </summary>
    private static void Pitch(LocalPeer owner, LocalPeer of, float degrees)
    {
        using var _ = owner.World.MakeCurrent();
        owner.BikeOf(of).Transform.Rotation = Euler.ToQuaternion(new Vector3(degrees, 0, 0));
    }

    /// <summary>Sends the request from a peer's copy of a bike, as a client would, with any payload.</summary>
    private static void Request(LocalPeer from, LocalPeer bikeOf, Vector3 pos, Quaternion rot)
    {
        using var _ = from.World.MakeCurrent();
        from.BikeOf(bikeOf).SpawnRagdollServerRpc(pos, rot, 0);
    }

    [Fact]
    public void A_client_crash_spawns_one_ragdoll_on_the_host_seen_by_everyone_and_recovery_removes_it_everywhere()
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        var other = s.Join();
        s.SpawnBike(rider);

        Pitch(rider, rider, -88f);
        // Eight frames are 0.16 s, in which the crash is noticed, the request reaches the host and
        // the spawned ragdoll reaches the clients.
        s.Step(8);

        Assert.True(s.Host.BikeOf(rider).dislodged.Value);
        Assert.All(s.Peers, p => Assert.Equal(1, p.Ragdolls()));
        var mine = rider.BikeOf(rider).instantiatedRagdoll;
        Assert.True(World.Exists(mine));
        Assert.Same(mine!.Transform.GetChild(0), rider.ChaseCamera().target);
        // Only the link on the bike is missing here: this peer does show the ragdoll, as the count
        // above proves, but its copy of the bike holds no reference to it.
        Assert.Null(other.BikeOf(rider).instantiatedRagdoll);
        Assert.False(other.BikeOf(rider).GetComponentInChildren<MotoAnimController>()!.characterGeometry!.ActiveSelf);

        // The bike must be upright before the respawn, or the pitch of -88 degrees would still be
        // past the limit and throw the rider off again.
        Pitch(rider, rider, 0f);
        using (rider.World.MakeCurrent()) rider.BikeOf(rider).GetComponentInChildren<MotoAnimController>()!.Respawn();
        s.Step(8);

        Assert.All(s.Peers, p => Assert.Equal(0, p.Ragdolls()));
        Assert.Same(rider.BikeOf(rider).Transform, rider.ChaseCamera().target);
        Assert.True(other.BikeOf(rider).GetComponentInChildren<MotoAnimController>()!.characterGeometry!.ActiveSelf);
    }

    [Fact]
    public void The_host_crashing_its_own_bike_spawns_the_ragdoll_directly_and_the_camera_follows_at_once()
    {
        using var s = RiderSession.Start();
        var client = s.Join();
        s.SpawnBike(s.Host);

        Pitch(s.Host, s.Host, -88f);
        // Two frames are enough on the host because no request has to travel; the client's copy is
        // checked only after three more.
        s.Step(2);

        var ragdoll = s.Host.BikeOf(s.Host).instantiatedRagdoll;
        Assert.True(World.Exists(ragdoll));
        Assert.Same(ragdoll!.Transform.GetChild(0), s.Host.ChaseCamera().target);
        s.Step(3);
        Assert.Equal(1, client.Ragdolls());
        Assert.Null(client.BikeOf(s.Host).instantiatedRagdoll);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the other half of the pose valid. The quaternion (0, 0,
    /// 0, 2) has length 2 and the default one length 0, so neither is a rotation. The text is shown
    /// when a check fails.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion> BadPoses => new()
    {
        { "rotation not of unit length", Vector3.Zero, new Quaternion(0, 0, 0, 2) },
        { "zero rotation", Vector3.Zero, default },
        { "position not finite", new Vector3(float.NaN, 0, 0), Quaternion.Identity },
        { "rotation not finite", Vector3.Zero, new Quaternion(float.PositiveInfinity, 0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(BadPoses))]
    public void The_server_refuses_a_request_whose_pose_is_not_one(string why, Vector3 pos, Quaternion rot)
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        s.SpawnBike(rider);
        // The rider is thrown off first and the owner itself sends the request, which leaves the
        // pose as the only ground for refusal.
        Pitch(rider, rider, -88f);
        s.Step(8);
        var first = s.Host.BikeOf(rider).instantiatedRagdoll;

        Request(rider, rider, pos, rot);
        s.Step(3);

        // Had it been taken, the first ragdoll would have made way for a new one.
        Assert.True(World.Exists(first) && ReferenceEquals(first, s.Host.BikeOf(rider).instantiatedRagdoll), why);
        Assert.True(s.Host.Log.Contains("pedido de ragdoll recusado"), why);
    }

    [Fact]
    public void The_server_refuses_a_request_from_a_peer_that_does_not_own_the_bike()
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        var stranger = s.Join();
        s.SpawnBike(rider);
        Pitch(rider, rider, -88f);
        s.Step(8);
        var first = s.Host.BikeOf(rider).instantiatedRagdoll;

        // Zero position and identity rotation form a valid pose and the rider is already down, so
        // ownership alone decides. The refusal is looked for in the sender's log, not the host's.
        Request(stranger, rider, Vector3.Zero, Quaternion.Identity);
        s.Step(3);

        Assert.Same(first, s.Host.BikeOf(rider).instantiatedRagdoll);
        Assert.True(stranger.Log.Contains(NetworkComponent.OwnerOnlyRefusal));
    }

    [Fact]
    public void A_request_for_a_rider_still_on_the_bike_spawns_nothing()
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        s.SpawnBike(rider);

        Request(rider, rider, Vector3.Zero, Quaternion.Identity);
        // Waits 150 frames, or 3 s, so that a ragdoll spawned with a delay would still be counted.
        s.Step(150);

        Assert.Equal(0, s.Host.Ragdolls());
    }

    [Fact]
    public void A_second_request_replaces_the_first_ragdoll_instead_of_adding_one()
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        s.SpawnBike(rider);
        Pitch(rider, rider, -88f);
        s.Step(8);

        Request(rider, rider, new Vector3(3, 0, 0), Quaternion.Identity);
        s.Step(5);

        Assert.All(s.Peers, p => Assert.Equal(1, p.Ragdolls()));
        // The count alone would pass if the owner's bike still pointed at the removed ragdoll;
        // this shows that its reference is to a live one.
        Assert.True(World.Exists(rider.BikeOf(rider).instantiatedRagdoll));
    }

    [Fact]
    public void The_server_takes_the_ragdoll_owner_from_the_sender_and_every_copy_follows_that_rider()
    {
        using var s = RiderSession.Start();
        var first = s.Join();
        var second = s.Join();
        s.SpawnBike(first);
        s.SpawnBike(second);

        // The second of two bikes crashes, so a ragdoll that simply took the first bike it found
        // would follow the wrong rider.
        Pitch(second, second, -88f);
        s.Step(8);

        foreach (var peer in s.Peers)
        {
            var imitation = peer.World.FindObjectOfType<MotoRagdollJointImitation>()!;
            Assert.Equal(second.Id, imitation.OwnerClientId);
            Assert.Same(peer.BikeOf(second).GetComponent<QRVScripts.Controladordamoto>(), imitation.Controladordamoto);
        }
    }

    [Fact]
    public void A_peer_that_joins_while_the_rider_is_down_keeps_the_bike_running_until_the_flag_clears()
    {
        using var s = RiderSession.Start();
        var rider = s.Join();
        s.SpawnBike(rider);
        Pitch(rider, rider, -88f);
        s.Step(30);

        var late = s.Join();
        s.Step(30);
        var copy = late.BikeOf(rider);
        // The late copy has already taken in the raised flag, since both values are true, yet its
        // controller stays enabled while the rider is down.
        Assert.True(copy.dislodged.Value && copy.prevDislodged);
        Assert.Equal(1, late.Ragdolls());
        Assert.True(copy.GetComponent<QRVScripts.Controladordamoto>()!.Enabled);

        Pitch(rider, rider, 0f);
        using (rider.World.MakeCurrent()) rider.BikeOf(rider).GetComponentInChildren<MotoAnimController>()!.Respawn();
        s.Step(30);
        Assert.False(copy.dislodged.Value);
        Assert.Equal(0, late.Ragdolls());
        Assert.True(copy.safeTime > 4f);
        Assert.True(copy.GetComponent<QRVScripts.Controladordamoto>()!.Enabled);
    }
}
