using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Testing;

/// <summary>One player's side of a <see cref="LocalSession"/>: its world, network manager, wire end and log.</summary>
public sealed class LocalPeer
{
    public LocalPeer(World world, NetworkManager manager, InMemoryTransport transport)
    {
        World = world;
        Manager = manager;
        Transport = transport;
        Log = new LogCapture(world.Log);
    }

    public World World { get; }

    public NetworkManager Manager { get; }

    public InMemoryTransport Transport { get; }

    public LogCapture Log { get; }

    public ulong Id => Manager.LocalClientId;

    /// <summary>The spawned component of this type whose object the given client owns, on this peer; null if none.</summary>
    public T? OwnedBy<T>(ulong owner) where T : NetworkComponent =>
        World.FindObjectsOfType<T>().FirstOrDefault(c => c.IsSpawned && c.OwnerClientId == owner);
}
