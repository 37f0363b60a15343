/*
 * Checks that the clothing numbers a client has saved end up on its bike in the host's, the
 * client's and a late joiner's world, and that the server filters what a client asks for. Start
 * fills the client's store, then spawns the bike that the client owns; the helpers then find that
 * bike's loaders and its record list on a chosen peer. Requests are sent with the client's world
 * made current and only show after the session has stepped. The closing theory takes a second
 * route, a small template whose PlayerCustomizationSync publishes the saved numbers unclamped.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Customization;
using Moto.Game.Rider;
using Moto.Game.Scenes;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Customization;

/// <summary>A host, a client whose bike spawns with the client's saved clothing, and a peer that joins later.</summary>
public class ClothingReplicationTests
{
    private const string Jacket = "Jaqueta";

    /// <summary>
    /// The saved callback is the client's scene set-up, so it runs during Join, before the spawn.
    /// Filling the store after the spawn would test a later change, not the saved choice. The host
    /// and then the client must be up first, because the spawn needs the client's id as owner.
    /// </summary>
    private static LocalSession Start(out LocalPeer client, Action<World> saved)
    {
        var session = new LocalSession(
            scene: world =>
            {
                PhysicsWorld.Of(world);
                TestGround.Field(world);
            },
            network: manager => manager.RegisterTemplate(BikeTemplate.Template),
            seed: 1);
        session.StartHost(frames: 2);
        client = session.Join(frames: 4, scene: saved);
        session.Spawn(BikeTemplate.Template, client.Id, new Vector3(4f, BikeTemplate.WheelRadius, 0f), destroyWithScene: false, frames: 10);
        return session;
    }

    /// <summary>
    /// Matches on owner and id together, and Single throws when there is no match or more than one,
    /// so a duplicated or missing loader fails the test here.
    /// </summary>
    private static MeshLoader Loader(LocalPeer peer, ulong owner, string id) =>
        peer.World.FindObjectsOfType<MeshLoader>().Single(l => l.OwnerClientId == owner && l.MeshID == id);

    /// <summary>
    /// Gives the index of the one active variant, or null when none or several are active: off, on,
    /// off gives 1, while on, on, off gives null. An assertion against a number therefore also
    /// proves that the other variants are hidden.
    /// </summary>
    private static int? Shown(IEnumerable<GameObject?> variants)
    {
        var shown = variants.Select((v, i) => (v, i)).Where(p => p.v!.ActiveSelf).Select(p => (int?)p.i).ToList();
        return shown.Count == 1 ? shown[0] : null;
    }

    /// <summary>The texture the shown variant's loader applied on this peer.</summary>
    private static int Applied(LocalPeer peer, ulong owner, string id)
    {
        // Goes through the variant that is showing, since each variant carries its own
        // MaterialLoader. If there isn't exactly one shown variant, Value throws, so a wrong index
        // can't slip through.
        var loader = Loader(peer, owner, id);
        return loader.Malhas[Shown(loader.Malhas)!.Value]!.GetComponent<MaterialLoader>()!.CurrentIndex;
    }

    /// <summary>
    /// A peer holds one hub per bike, so the owner id picks the right one.
    /// </summary>
    private static MaterialLoaderSync Hub(LocalPeer peer, ulong owner) =>
        peer.World.FindObjectsOfType<MaterialLoaderSync>().Single(h => h.OwnerClientId == owner);

    /// <summary>Saved mesh and texture numbers of a jacket with 3 cuts and 4 textures: what every peer shows and the server records.</summary>
    [Theory]
    [InlineData(-3, -4, 0, 0)]
    [InlineData(7, 5, 2, 3)]
    [InlineData(1, 2, 1, 2)]
    public void Every_peer_and_a_late_joiner_wear_the_owners_saved_choice_clamped_into_the_lists(int mesh, int texture, int variant, int shownTexture)
    {
        using var session = Start(out var client, w =>
        {
            w.Store.SetInt(ClothingKeys.Mesh(Jacket), mesh);
            w.Store.SetInt(ClothingKeys.Texture(Jacket), texture);
        });
        // Joins after the spawn and its ten frames, so this peer has to build the look from
        // replicated state, not from seeing the requests go by.
        var late = session.Join(frames: 10);
        foreach (var peer in new[] { session.Host, client, late })
        {
            var loader = Loader(peer, client.Id, Jacket);
            // The replicated number itself is already clamped, not just the display: a saved mesh
            // of 7 with three cuts arrives as 2, and -3 arrives as 0.
            Assert.Equal(variant, loader.netMeshIndex.Value);
            Assert.Equal(variant, Shown(loader.Malhas));
            Assert.Equal(shownTexture, Applied(peer, client.Id, Jacket));
            // The server's record is compared on each peer as well, so the list and the painted
            // texture can't drift apart unnoticed.
            Assert.True(Hub(peer, client.Id).TryGetIndex(Jacket, out var recorded));
            Assert.Equal(shownTexture, recorded);
        }
    }

    /// <summary>Requests a client may send for its own bike, and the record the server keeps for the id.</summary>
    [Theory]
    [InlineData("Chapéu", 1, false, 0)]
    [InlineData(Jacket, 99, true, 3)]
    [InlineData(Jacket, -2, true, 0)]
    public void The_server_refuses_unknown_ids_and_clamps_the_index_into_its_list(string id, int index, bool recorded, int kept)
    {
        // Nothing is saved here, so the jacket starts at index 0 and the kept value of 3 can only
        // come from the request.
        using var session = Start(out var client, _ => { });
        // The client's world must be current while the call is made, because several worlds share
        // this process. The request reaches the host during the steps that follow.
        using (client.World.MakeCurrent()) Hub(client, client.Id).SubmitTextureServerRpc(id, index);
        session.Step(4);
        var hub = Hub(session.Host, client.Id);
        // For the unknown id the lookup returns false and leaves got at 0, which is why that row
        // expects 0. For the jacket, 99 is pulled down to 3, the last of four textures, and -2 up
        // to 0.
        Assert.Equal(recorded, hub.TryGetIndex(id, out var got));
        Assert.Equal(kept, got);
        // The catalogue's size bounds the list, so a client can't make it grow by sending new ids.
        Assert.True(hub._states.Count <= ClothingCatalogue.All.Count);
    }

    [Fact]
    public void An_id_longer_than_a_record_holds_is_dropped_by_the_server()
    {
        using var session = Start(out var client, _ => { });
        // Counted after the spawn, so records already made for the bike are in the number and only
        // the oversized request could change it.
        var before = Hub(session.Host, client.Id)._states.Count;
        using (client.World.MakeCurrent()) Hub(client, client.Id).SubmitTextureServerRpc(new string('x', 200), 1);
        session.Step(4);
        Assert.Equal(before, Hub(session.Host, client.Id)._states.Count);
    }

    [Fact]
    public void A_repeated_request_still_raises_a_value_change_on_every_peer()
    {
        using var session = Start(out var client, _ => { });
        // Subscribing after Start keeps the records made at spawn out of the count. The handler
        // listens on the requesting client's copy, so what it sees has come back from the server.
        var seen = new List<ListChange<TextureState>>();
        Hub(client, client.Id)._states.Changed += seen.Add;
        using (client.World.MakeCurrent())
        {
            // Both requests go out before any step. The second asks for the index that the first
            // has just set, yet it must still raise its own Value event, hence the expected count
            // of 2.
            Hub(client, client.Id).SubmitTextureServerRpc(Jacket, 1);
            Hub(client, client.Id).SubmitTextureServerRpc(Jacket, 1);
        }
        session.Step(4);
        Assert.Equal(2, seen.Count(c => c.Kind == ListChangeKind.Value && c.Value.Index == 1));
    }

    [Fact]
    public void The_ragdoll_wears_the_riders_clothes_on_every_peer()
    {
        using var session = Start(out var client, w =>
        {
            // Three different cases: the jacket has both numbers saved, the helmet only a mesh,
            // and the boots nothing, so the boots must fall back to variant 0.
            w.Store.SetInt(ClothingKeys.Mesh(Jacket), 2);
            w.Store.SetInt(ClothingKeys.Texture(Jacket), 1);
            w.Store.SetInt(ClothingKeys.Mesh("Capacete"), 1);
        });
        using (session.Host.World.MakeCurrent())
        {
            // The ragdoll is spawned from the host's copy of the client's bike, with the host's
            // world current, and is given the client's id so that it takes that rider's clothes.
            var bike = session.Host.World.FindObjectsOfType<DadosdaMoto>().Single(d => d.OwnerClientId == client.Id);
            bike.SpawnRagdollServidor(bike.Transform.Position + Vector3.UnitY, Quaternion.Identity, client.Id);
        }
        session.Step(6);
        foreach (var peer in new[] { session.Host, client })
        {
            // The search isn't narrowed by owner, which works because only one ragdoll exists; a
            // second one would make the Single calls below throw.
            var meshes = peer.World.FindObjectsOfType<MeshLoaderRagdoll>();
            Assert.Equal(2, Shown(meshes.Single(m => m.MeshID == Jacket).malhas));
            Assert.Equal(1, Shown(meshes.Single(m => m.MeshID == "Capacete").malhas));
            Assert.Equal(0, Shown(meshes.Single(m => m.MeshID == "Botas").malhas));
            var texture = peer.World.FindObjectsOfType<MaterialLoaderRagdoll>().Single(m => m.MaterialId == Jacket);
            Assert.Equal(1, texture.netTextureIndex.Value);
            // Compares by reference: the renderer must hold the very texture object from the
            // shared jacket list, at index 1, not an equal copy.
            Assert.Same(ClothingTextures.For(ClothingCatalogue.Jacket)[1], texture.rendererTarget!.SharedMaterials[0].MainTexture);
        }
    }

    /// <summary>An object with one mesh category of three variants and one texture category of four, shown through the second path.</summary>
    private static readonly Template Outfit = new("Roupa", root =>
    {
        var world = root.World;
        root.AddComponent<NetworkObject>();
        root.AddComponent<MaterialLoaderSync>();
        // ToList creates the three objects once; a lazy sequence would create new ones each time
        // it was walked.
        var variants = Enumerable.Range(0, 3).Select(i => (GameObject?)world.CreateObject($"v{i}", root.Transform)).ToList();
        var mesh = root.AddComponent(new MeshLoader { MeshID = "Luvas", Malhas = variants });
        var painted = world.CreateObject("estampa", root.Transform);
        painted.AddComponent<Moto.Engine.Rendering.MeshRenderer>();
        // The texture id differs from the mesh id, so the two saved numbers sit under keys of
        // separate pieces and can't be mistaken for each other.
        var texture = painted.AddComponent(new MaterialLoader { MaterialID = "Botas", arrayTexturas = ClothingTextures.For(ClothingCatalogue.Boots) });
        root.AddComponent(new PlayerCustomizationSync { meshLoader = mesh, materialLoader = texture });
    });

    [Theory]
    [InlineData(7, -1, 2, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 3, 1, 3)]
    public void The_second_path_publishes_the_saved_numbers_and_every_peer_shows_them_clamped(int mesh, int texture, int variant, int shownTexture)
    {
        using var session = new LocalSession(network: m => m.RegisterTemplate(Outfit), seed: 1);
        session.StartHost(frames: 2);
        var client = session.Join(frames: 4, scene: w =>
        {
            w.Store.SetInt(ClothingKeys.Mesh("Luvas"), mesh);
            w.Store.SetInt(ClothingKeys.Texture("Botas"), texture);
        });
        session.Spawn(Outfit, client.Id, frames: 6);
        foreach (var peer in new[] { session.Host, client })
        {
            var sync = peer.World.FindObjectOfType<PlayerCustomizationSync>()!;
            // On this route the raw saved number travels and each peer clamps when showing: 7
            // stays 7 in meshIndex while variant 2 is shown, and -1 stays -1 while texture 0 is
            // shown.
            Assert.Equal(mesh, sync.meshIndex.Value);
            Assert.Equal(texture, sync.textureIndex.Value);
            Assert.Equal(variant, Shown(sync.meshLoader!.Malhas));
            Assert.Equal(shownTexture, sync.materialLoader!.CurrentIndex);
        }
    }
}
