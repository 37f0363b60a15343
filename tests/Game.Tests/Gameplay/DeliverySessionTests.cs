/*
 * Checks that the carrying state and the crash state of a networked bike reach the bag that the
 * peers see. The constructor starts a host, joins a second peer and spawns a bike owned by that
 * peer. Tests write a state on the owner's copy through On, step the session so that it spreads,
 * and then look at the bag on the peers' copies.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Gameplay;
using Moto.Game.Rider;
using Moto.Game.Scenes;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Gameplay;

/// <summary>The delivery bag of the real bike, on every peer of a session.</summary>
public class DeliverySessionTests : IDisposable
{
    private readonly LocalSession session;
    private readonly LocalPeer rider;

    public DeliverySessionTests()
    {
        session = new LocalSession(scene: Scene, network: m => m.RegisterTemplate(BikeTemplate.Template), frame: 0.02);
        session.StartHost();
        rider = session.Join();
        // The owner is the joined peer and not the host, so a change has to travel from a client
        // to the others.
        session.Spawn(BikeTemplate.Template, rider.Id, new Vector3(0f, BikeTemplate.WheelRadius, 0f), frames: 4);
    }

    public void Dispose() => session.Dispose();

    private static void Scene(World world)
    {
        PhysicsWorld.Of(world);
        TestGround.Field(world, 200f);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
    }

    /// <summary>
    /// Finds the owner's bike as it exists in the given peer's world; each peer has its own copy.
    /// </summary>
    private static ControleEntregador Carrier(LocalPeer peer, LocalPeer owner) => peer.OwnedBy<ControleEntregador>(owner.Id)!;

    private static void On(LocalPeer peer, Action action)
    {
        // Writes happen with that peer's world current, and the previous state returns when the
        // action ends.
        using (peer.World.MakeCurrent()) action();
    }

    private void Carry(bool carrying)
    {
        On(rider, () => Carrier(rider, rider).isOnDelivery.Value = carrying);
        // Gives the new value four frames to reach the other peers.
        session.Step(4);
    }

    [Fact]
    public void A_peer_that_joins_while_a_package_is_carried_shows_the_bag_and_every_peer_hides_it_on_delivery()
    {
        Carry(true);
        // This peer joins after the value changed, so it must take the bag from the present state
        // and not from the change.
        var late = session.Join(frames: 6);
        session.Step(4);
        foreach (var peer in session.Peers) Assert.True(Carrier(peer, rider).bag!.ActiveSelf, $"peer {peer.Id}");

        Carry(false);
        foreach (var peer in session.Peers) Assert.False(Carrier(peer, rider).bag!.ActiveSelf, $"peer {peer.Id}");
        Assert.NotNull(late);
    }

    [Fact]
    public void A_crash_throws_the_bag_off_as_a_loose_body_and_keeps_the_job()
    {
        Carry(true);
        var crash = rider.OwnedBy<DadosdaMoto>(rider.Id)!;
        // The crash is set on the owner's side, as the carrying state is.
        On(rider, () => crash.dislodged.Value = true);
        session.Step(3);

        var carrier = Carrier(rider, rider);
        Assert.False(carrier.bag!.ActiveSelf);
        Assert.True(World.Exists(crash.InstantiatedBag));
        Assert.NotNull(crash.InstantiatedBag!.GetComponent<Rigidbody>());
        // The crash hides the bag but does not clear the job, so recovery can show the bag again.
        Assert.True(carrier.isOnDelivery.Value);

        On(rider, () => crash.dislodged.Value = false);
        session.Step(3);
        Assert.True(carrier.bag.ActiveSelf);
        // The loose body goes when the bag returns, so there are not two bags.
        Assert.False(World.Exists(crash.InstantiatedBag));
    }
}
