using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>
/// One peer's end of a session: starts as host or client over its transport, spawns and despawns
/// networked objects, carries replicated values, list changes and remote calls on the reliable
/// channel and transform snapshots on the sequenced one, and checks every claim a client makes.
/// </summary>
public sealed partial class NetworkManager : Component, ITransportListener
{
    public const ulong ServerClientId = 0;
    public const uint ProtocolMagic = 0x41444F52; // "RODA" on the wire
    public const ushort ProtocolVersion = 2;

    /// <summary>A packet larger than this is dropped unread and counts as a fault of its sender.</summary>
    public const int MaxPacketBytes = 256 * 1024;

    /// <summary>Largest sequenced datagram we send: below the smallest packet the transport carries whole.</summary>
    public const int MaxSequencedBytes = 900;

    /// <summary>Room one object's pose takes at most: its id (packed, up to 9 bytes) and the pose.</summary>
    private const int MaxPoseBytes = 9 + PoseCodec.MaxBytes;

    /// <summary>Most players a session can hold, the host included.</summary>
    public const int MaxSessionPlayers = Moto.Contracts.SessionSize.Max;

    /// <summary>Seconds a despawned object is kept to read late messages that still name it.</summary>
    private const double DespawnGraceSeconds = 5;

    private static readonly WorldStatic<NetworkManager> current = new();

    private readonly Dictionary<string, Template> templatesByName = new();
    private readonly Dictionary<uint, Template> templatesByHash = new();
    private readonly Dictionary<ulong, NetworkObject> spawned = new();
    private readonly List<NetworkObject> spawnOrder = new();
    private readonly Dictionary<ulong, (NetworkObject Object, double Until)> despawned = new();
    private readonly Dictionary<int, PeerLink> links = new();
    private readonly List<PeerLink> linkList = new();
    private readonly List<NetworkObject> dirty = new();
    private readonly NetWriter message = new(256);
    private readonly NetWriter sequenced = new(512);
    private readonly NetWriter payload = new(128);
    private readonly NetWriter state = new(256);
    private readonly NetWriter connectData = new(8);
    private readonly List<NetworkObject> scenePlaced = new();
    private bool scenePlacedListed;
    private PeerLink? serverLink;
    private NetworkLoop? loop;
    private ulong nextObjectId = 1;
    private ulong nextClientId = 1;
    private double tickClock;
    private ulong tick;

    public static NetworkManager? Singleton => current.Live;

    public NetworkTransport? Transport { get; set; }

    /// <summary>Network ticks per second: variable changes and transform snapshots go out at this rate.</summary>
    public int TickRate { get; set; } = 30;

    /// <summary>Most peers in a session, the host included; an online host takes its lobby's size.</summary>
    public int MaxPlayers { get; set; } = MaxSessionPlayers;

    public NetworkLogLevel LogLevel { get; set; } = NetworkLogLevel.Normal;

    /// <summary>Server: how often each client gets the pose of an object, by distance from its own player object.</summary>
    public PoseInterest Interest { get; } = new();

    /// <summary>Malformed messages a peer may send before it is disconnected.</summary>
    public int FaultLimit { get; set; } = 3;

    /// <summary>Given to every client that joins (the host too) as its first player object.</summary>
    public Template? PlayerTemplate { get; set; }

    public bool IsServer { get; private set; }

    public bool IsClient { get; private set; }

    public bool IsHost => IsServer && IsClient;

    public bool IsListening { get; private set; }

    /// <summary>A client that the server has welcomed (the host always is).</summary>
    public bool IsConnectedClient { get; private set; }

    public ulong LocalClientId { get; private set; }

    public IReadOnlyDictionary<ulong, NetworkObject> SpawnedObjects => spawned;

    /// <summary>Clients this server serves, the host included.</summary>
    public IEnumerable<ulong> ConnectedClientIds =>
        IsServer ? linkList.Select(l => l.ClientId).Prepend(LocalClientId) : [];

    /// <summary>Players this peer sees in the session: owners of spawned player objects.</summary>
    public int PlayerCount
    {
        get
        {
            var owners = new HashSet<ulong>();
            foreach (var o in spawnOrder)
                if (o.IsPlayerObject) owners.Add(o.OwnerClientId);
            return owners.Count;
        }
    }

    // Listeners are called one at a time: one that throws is logged and the others still run.
    private readonly Listeners<Action> serverStarted = new();
    private readonly Listeners<Action<bool>> serverStopped = new();
    private readonly Listeners<Action> clientStarted = new();
    private readonly Listeners<Action<bool>> clientStopped = new();
    private readonly Listeners<Action<ulong>> clientConnected = new();
    private readonly Listeners<Action<ulong>> clientDisconnected = new();
    private readonly Listeners<Action> networkTick = new();

    public event Action? ServerStarted { add => serverStarted.Add(value); remove => serverStarted.Remove(value); }
    public event Action<bool>? ServerStopped { add => serverStopped.Add(value); remove => serverStopped.Remove(value); }
    public event Action? ClientStarted { add => clientStarted.Add(value); remove => clientStarted.Remove(value); }
    public event Action<bool>? ClientStopped { add => clientStopped.Add(value); remove => clientStopped.Remove(value); }
    public event Action<ulong>? ClientConnected { add => clientConnected.Add(value); remove => clientConnected.Remove(value); }
    public event Action<ulong>? ClientDisconnected { add => clientDisconnected.Add(value); remove => clientDisconnected.Remove(value); }

    /// <summary>Raised at every network tick, before the tick's changes are sent.</summary>
    public event Action? NetworkTick { add => networkTick.Add(value); remove => networkTick.Remove(value); }

    protected internal override void OnCreate()
    {
        if (Singleton is null) current.Value = this;
        Transport ??= GetComponent<NetworkTransport>();
        loop = World.GetSystem<NetworkLoop>() ?? World.AddSystem(new NetworkLoop());
        loop.Manager ??= this;
    }

    protected internal override void OnDestroy()
    {
        Shutdown();
        if (loop?.Manager == this) loop.Manager = null;
        if (current.Value == this) current.Value = null;
    }
}
