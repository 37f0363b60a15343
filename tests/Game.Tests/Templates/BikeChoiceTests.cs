/*
 * Checks that a player's saved bike choice decides which template is spawned, and that each
 * template stands on its wheels. The network test hands Scene and Network to a LocalSession, gives
 * each peer its own stored bike id, and then asks each peer which template it sees for each owner.
 * The physics test needs no session and settles one bike on test ground.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Tests.Templates;

public class BikeChoiceTests
{
    private static void Scene(World world)
    {
        PhysicsWorld.Of(world);
        TestGround.Field(world, 200f);
        // Three spawn points 6 units apart, one for each of the three players in the session.
        for (var i = 0; i < 3; i++)
        {
            var point = world.CreateObject("Spawner");
            point.Tag = Tags.Spawner;
            point.Transform.Position = new Vector3(i * 6f, 0f, 0f);
        }
    }

    private static void Network(NetworkManager manager)
    {
        manager.RegisterTemplate(GameScene.SessionPlayer);
        foreach (var bike in BikeTemplate.Templates) manager.RegisterTemplate(bike);
        manager.PlayerTemplate = GameScene.SessionPlayer;
    }

    /// <summary>
    /// Writes the choice into the store of the peer's own world, so three peers can hold three
    /// different ids.
    /// </summary>
    private static Action<World> Chooses(int bike) => world => world.Store.SetInt(SavedKeys.BikeId, bike);

    [Fact]
    public void Each_player_rides_the_bike_it_chose_and_every_peer_sees_that_bike()
    {
        using var session = new LocalSession(Scene, Network, frame: 0.02);
        var host = session.StartHost(frames: 3, scene: Chooses(1));
        var a = session.Join(frames: 6, scene: Chooses(3));
        var b = session.Join(frames: 6, scene: Chooses(2));
        session.Step(6);

        foreach (var peer in session.Peers)
        {
            Assert.Equal(BikeKinds.Sport.Name, TemplateOf(peer, host));
            Assert.Equal(BikeKinds.Dirt.Name, TemplateOf(peer, a));
            Assert.Equal(BikeKinds.Scooter.Name, TemplateOf(peer, b));
        }
    }

    /// <summary>
    /// Yields null when the peer has no such bike, so a missing bike fails the name comparison
    /// instead of throwing.
    /// </summary>
    private static string? TemplateOf(LocalPeer peer, LocalPeer owner) =>
        peer.OwnedBy<Controladordamoto>(owner.Id)?.GetComponent<NetworkObject>()?.Template?.Name;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bike_comes_to_rest_upright_on_its_own_wheels(int bike)
    {
        var (world, moto) = TestGround.RideWorld(bike);
        using (world)
        {
            // 100 steps of 0.02 make 2 simulated seconds for the bike to settle.
            for (var i = 0; i < 100; i++) world.Step(0.02);
            // A dot product above 0.95 allows a lean of about 18 degrees.
            Assert.True(Vector3.Dot(moto.Transform.Up, Vector3.UnitY) > 0.95f);
            Assert.InRange(moto.Transform.Position.Y, BikeKinds.All[bike].WheelRadius - 0.05f, BikeKinds.All[bike].WheelRadius + 0.05f);
        }
    }
}
