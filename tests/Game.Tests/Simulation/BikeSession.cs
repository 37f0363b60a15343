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
/// A host and one client over the in-memory wire, each with the field and a chat console; the host
/// spawns one real bike for each of them.
/// </summary>
public sealed class BikeSession : IDisposable
{
    private static readonly Template Line = new("Line", root => root.AddComponent<FakeText>());

    private double now;
    private readonly InMemoryNetwork network;

    public readonly Peer Host;
    public readonly Peer Client;

    /// <param name="scene">More of the scene on every peer, made before the bikes (a HUD).</param>
    public BikeSession(string hostName = "Ana", string clientName = "Bia", Action<World>? scene = null)
    {
        network = new InMemoryNetwork(() => now);
        Host = MakePeer(hostName, scene);
        Client = MakePeer(clientName, scene);
        Assert.True(Host.Manager.StartHost());
        Step(2);
        Assert.True(Client.Manager.StartClient());
        Step(4);
        using (Host.World.MakeCurrent())
        {
            Spawn(NetworkManager.ServerClientId, new Vector3(0f, BikeTemplate.WheelRadius, 0f));
            Spawn(Client.Manager.LocalClientId, new Vector3(4f, BikeTemplate.WheelRadius, 0f));
        }
        Step(6);
    }

    private void Spawn(ulong owner, Vector3 at)
    {
        var bike = Host.Manager.InstantiateNetworked(BikeTemplate.Template, at, Quaternion.Identity);
        bike.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(owner, destroyWithScene: false);
    }

    private Peer MakePeer(string name, Action<World>? scene)
    {
        var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        world.Store.SetString(SavedKeys.PlayerName, name);
        PhysicsWorld.Of(world);
        TestGround.Field(world);

        var chat = world.CreateObject("Console");
        var scroll = world.CreateObject("Scroll", chat.Transform);
        var content = world.CreateObject("Content", scroll.Transform).Transform;
        world.CreateObject("Send", chat.Transform);
        var field = world.CreateObject("Field", chat.Transform).AddComponent<FakeText>();
        var console = chat.AddComponent<ChatConsole>();
        console.TextBoxPrefab = Line;

        scene?.Invoke(world);

        var holder = world.CreateObject("NetworkManager");
        holder.AddComponent<InMemoryTransport>().Network = network;
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(BikeTemplate.Template);
        return new Peer(world, manager, console, field, content);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            now += 1.0 / 60;
            Host.World.Step(1.0 / 60);
            Client.World.Step(1.0 / 60);
        }
    }

    public void Dispose()
    {
        Client.World.Dispose();
        Host.World.Dispose();
    }

    public sealed record Peer(World World, NetworkManager Manager, ChatConsole Console, FakeText Field, Transform Lines)
    {
        public IEnumerable<string> Chat => Lines.Children.Select(c => c.GameObject.GetComponent<FakeText>()!.Text);

        public Controladordamoto BikeOf(ulong owner) =>
            World.FindObjectsOfType<Controladordamoto>().Single(b => b.OwnerClientId == owner);

        public Controladordamoto Own => BikeOf(Manager.LocalClientId);

        public void Send(string text)
        {
            using var _ = World.MakeCurrent();
            Field.Text = text;
            Console.MessageSend();
        }
    }
}
