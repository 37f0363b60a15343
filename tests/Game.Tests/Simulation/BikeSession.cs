/*
 * Sets up a networked game of two peers in one process, for tests of what one player does and the
 * other sees. Start builds the same scene on the host and the client, gives each a saved player
 * name, then spawns a bike for each and steps a few frames so that the spawns arrive. The
 * extension methods then act on one peer at a time: they find its bikes, type into its chat and
 * read its lines. The paths they search must match the object names that BuildChat uses.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;
using ChatConsole = Moto.Game.Session.Console;

namespace Moto.Game.Tests.Simulation;

/// <summary>
/// A host and one client on the shared local session, each with the field and a chat console; the
/// host spawns one real bike for each of them.
/// </summary>
public static class BikeSession
{
    /// <summary>
    /// Chat reads a FakeText from each child of the content object, so the line template must carry
    /// one.
    /// </summary>
    private static readonly Template Line = new("Line", root => root.AddComponent<FakeText>());

    /// <param name="scene">More of the scene on every peer, made before the bikes (a HUD).</param>
    public static LocalSession Start(string hostName = "Ana", string clientName = "Bia", Action<World>? scene = null)
    {
        var session = new LocalSession(
            scene: world =>
            {
                PhysicsWorld.Of(world);
                TestGround.Field(world);
                BuildChat(world);
                scene?.Invoke(world);
            },
            network: manager => manager.RegisterTemplate(BikeTemplate.Template),
            seed: 1);
        // The name is passed as an extra piece of scene for this peer alone, whereas the session's
        // shared scene builds on both.
        session.StartHost(frames: 2, scene: Named(hostName));
        var client = session.Join(frames: 4, scene: Named(clientName));
        // No frames pass after the first spawn, so both bikes are in place before the six frames
        // that follow the second. They stand 4 m apart.
        session.Spawn(BikeTemplate.Template, NetworkManager.ServerClientId, new Vector3(0f, BikeTemplate.WheelRadius, 0f), destroyWithScene: false, frames: 0);
        session.Spawn(BikeTemplate.Template, client.Id, new Vector3(4f, BikeTemplate.WheelRadius, 0f), destroyWithScene: false, frames: 6);
        return session;
    }

    /// <summary>
    /// Returns an action to be run later on the peer's own world, so two peers can hold different
    /// names under the same key.
    /// </summary>
    private static Action<World> Named(string name) => world => world.Store.SetString(SavedKeys.PlayerName, name);

    private static void BuildChat(World world)
    {
        var chat = world.CreateObject("Console");
        var scroll = world.CreateObject("Scroll", chat.Transform);
        world.CreateObject("Content", scroll.Transform);
        world.CreateObject("Send", chat.Transform);
        world.CreateObject("Field", chat.Transform).AddComponent<FakeText>();
        // The console comes last, when the children it works with already exist.
        chat.AddComponent<ChatConsole>().TextBoxPrefab = Line;
    }

    /// <summary>
    /// Start joins a single client, which is found at index 1.
    /// </summary>
    public static LocalPeer Client(this LocalSession session) => session.Peers[1];

    public static FakeText Field(this LocalPeer peer) => peer.World.Find("Console/Field")!.GetComponent<FakeText>()!;

    /// <summary>The lines of this peer's chat, oldest first.</summary>
    public static IEnumerable<string> Chat(this LocalPeer peer) =>
        peer.World.Find("Console/Scroll/Content")!.Transform.Children.Select(c => c.GameObject.GetComponent<FakeText>()!.Text);

    /// <summary>
    /// Every peer has a copy of both bikes. Single throws if the owner has no bike here or more
    /// than one.
    /// </summary>
    public static Controladordamoto BikeOf(this LocalPeer peer, ulong owner) =>
        peer.World.FindObjectsOfType<Controladordamoto>().Single(b => b.OwnerClientId == owner);

    public static Controladordamoto Own(this LocalPeer peer) => peer.BikeOf(peer.Id);

    public static void Send(this LocalPeer peer, string text)
    {
        // The peers share one process, so this peer's world is made current while its console
        // handles the message.
        using var _ = peer.World.MakeCurrent();
        peer.Field().Text = text;
        peer.World.FindObjectOfType<ChatConsole>()!.MessageSend();
    }
}
