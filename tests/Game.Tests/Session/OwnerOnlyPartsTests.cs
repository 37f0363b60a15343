/*
 * Compares copies of one networked object across peers, to see what DeletarComponentes removes and
 * what ComponentOrderLogger writes. GamePeers supplies the host and clients, and the calls to Step
 * let spawns reach each side before the copies are compared.
 */
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public class OwnerOnlyPartsTests
{
    [Fact]
    public void Listed_parts_are_removed_from_every_copy_but_the_owners()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        peers.Step(3);
        var owner = a.Manager.LocalClientId;

        // Two bikes on two peers give four cases: a peer keeps the drive on its own bike and loses
        // it on the other's. Id 0 is the host.
        Assert.NotNull(a.BikeOf(owner)!.GetComponent<PlaceholderBikeDrive>());
        Assert.Null(host.BikeOf(owner)!.GetComponent<PlaceholderBikeDrive>());
        Assert.Null(a.BikeOf(0)!.GetComponent<PlaceholderBikeDrive>());
        Assert.NotNull(host.BikeOf(0)!.GetComponent<PlaceholderBikeDrive>());
    }

    [Fact]
    public void Listed_objects_go_too_and_empty_entries_are_skipped()
    {
        var template = new Template("WithHud", root =>
        {
            root.AddComponent<NetworkObject>();
            var hud = root.World.CreateObject("Canvas", root.Transform);
            var parts = root.AddComponent<DeletarComponentes>();
            // The null entries come first, so the removal has to get past them to reach the
            // canvas.
            parts.components = [null];
            parts.objects = [null, hud];
        });
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        host.Manager.RegisterTemplate(template);
        var a = peers.AddPeer();
        a.Manager.RegisterTemplate(template);
        a.Manager.StartClient();
        peers.Step(4);
        using (host.World.MakeCurrent())
            host.Manager.InstantiateNetworked(template, default, System.Numerics.Quaternion.Identity).GetComponent<NetworkObject>()!.Spawn();
        peers.Step(4);

        // The host spawned the object and owns it, so its canvas stays while the client's copy
        // loses it.
        Assert.NotNull(host.World.Find("WithHud/Canvas"));
        Assert.Null(a.World.Find("WithHud/Canvas"));
    }

    [Fact]
    public void The_order_log_names_each_networked_component_with_its_index_on_every_peer()
    {
        using var peers = GamePeers.Start();
        var host = peers.StartHost(frames: 2);
        var a = peers.Join(frames: 4);
        peers.Step(3);
        // The 3 in the heading counts the networked components, listed below it as 0 to 2.
        // PlaceholderBikeDrive sits on the same root but is a plain Component and is left out.
        // Reordering the AddComponent calls in PlaceholderBikeTemplate would change these lines.
        string[] expected =
        [
            "[ComponentOrder] PlaceholderBike 3",
            "[ComponentOrder] [0] => Moto.Engine.Network.NetworkTransform",
            "[ComponentOrder] [1] => Moto.Game.Session.DeletarComponentes",
            "[ComponentOrder] [2] => Moto.Game.Session.ComponentOrderLogger",
        ];
        foreach (var peer in new[] { host, a })
        {
            // Other log entries are filtered out by the tag; two bikes of four lines each make
            // eight on either peer.
            var lines = peer.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith(ComponentOrderLogger.Tag)).ToList();
            // One block per bike spawned on this peer, the same block each time.
            Assert.Equal(2 * expected.Length, lines.Count);
            Assert.Equal(expected, lines.Take(expected.Length));
            Assert.Equal(expected, lines.Skip(expected.Length));
        }
    }
}
