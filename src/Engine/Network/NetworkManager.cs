using System.Buffers;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;

namespace Moto.Engine.Network;

/// <summary>
/// One peer's end of a session: starts as host or client over its transport, spawns and despawns
/// networked objects, carries replicated values, list changes and remote calls on the reliable
/// channel and transform snapshots on the sequenced one, and checks every claim a client makes.
/// </summary>
public sealed class NetworkManager : Component, ITransportListener
{
    public const ulong ServerClientId = 0;
    public const uint ProtocolMagic = 0x41444F52; // "RODA" on the wire
    public const ushort ProtocolVersion = 1;

    /// <summary>A packet larger than this is dropped unread and counts as a fault of its sender.</summary>
    public const int MaxPacketBytes = 256 * 1024;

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
    private PeerLink? serverLink;
    private NetworkLoop? loop;
    private ulong nextObjectId = 1;
    private ulong nextClientId = 1;
    private double tickClock;

    public static NetworkManager? Singleton => current.Live;

    public NetworkTransport? Transport { get; set; }

    /// <summary>Network ticks per second: variable changes and transform snapshots go out at this rate.</summary>
    public int TickRate { get; set; } = 30;

    /// <summary>Most peers in a session, the host included.</summary>
    public int MaxPlayers { get; set; } = 16;

    public NetworkLogLevel LogLevel { get; set; } = NetworkLogLevel.Normal;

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

    public event Action? ServerStarted;
    public event Action<bool>? ServerStopped;
    public event Action? ClientStarted;
    public event Action<bool>? ClientStopped;
    public event Action<ulong>? ClientConnected;
    public event Action<ulong>? ClientDisconnected;

    /// <summary>Raised at every network tick, before the tick's changes are sent.</summary>
    public event Action? NetworkTick;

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

    // ----- templates -----

    /// <summary>Templates that may be spawned; every peer registers the same ones.</summary>
    public void RegisterTemplate(Template template)
    {
        var hash = NameHash.Of(template.Name);
        if (templatesByHash.TryGetValue(hash, out var known) && known != template)
            throw new InvalidOperationException($"Template '{template.Name}' clashes with '{known.Name}'.");
        templatesByHash[hash] = template;
        templatesByName[template.Name] = template;
    }

    /// <summary>Builds a registered template so that it can be spawned.</summary>
    public GameObject InstantiateNetworked(Template template, Vector3 position, Quaternion rotation)
    {
        if (!templatesByName.ContainsKey(template.Name)) RegisterTemplate(template);
        var go = World.Instantiate(template, position, rotation);
        var no = go.GetComponent<NetworkObject>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no NetworkObject on its root.");
        no.Template = template;
        no.Manager = this;
        return go;
    }

    // ----- starting and stopping -----

    public bool StartHost()
    {
        if (IsListening || Transport is null) return false;
        if (!Transport.StartServer())
        {
            Warn("the transport could not start the server.");
            return false;
        }
        IsServer = IsClient = IsListening = IsConnectedClient = true;
        LocalClientId = ServerClientId;
        tickClock = 0;
        SpawnSceneObjects();
        ServerStarted?.Invoke();
        ClientStarted?.Invoke();
        GivePlayerObject(LocalClientId);
        ClientConnected?.Invoke(LocalClientId);
        return true;
    }

    public bool StartClient()
    {
        if (IsListening || Transport is null) return false;
        connectData.Clear();
        connectData.WriteUInt32(ProtocolMagic);
        connectData.WriteUInt16(ProtocolVersion);
        if (!Transport.StartClient(connectData.Written))
        {
            Warn("the transport could not start the client.");
            return false;
        }
        IsClient = IsListening = true;
        IsConnectedClient = false;
        tickClock = 0;
        ClientStarted?.Invoke();
        return true;
    }

    /// <summary>Leaves the session: the server despawns what it spawned, a client drops its copies.</summary>
    public void Shutdown()
    {
        if (!IsListening) return;
        var wasServer = IsServer;
        var wasHost = IsHost;
        IsListening = false;
        Transport?.Shutdown();
        foreach (var o in spawnOrder.ToArray()) Unspawn(o, destroy: !o.IsScenePlaced);
        links.Clear();
        linkList.Clear();
        serverLink = null;
        dirty.Clear();
        despawned.Clear();
        IsServer = IsClient = IsConnectedClient = false;
        if (wasServer) ServerStopped?.Invoke(wasHost);
        ClientStopped?.Invoke(wasHost);
    }

    // ----- spawning -----

    private void SpawnSceneObjects()
    {
        var key = 0;
        foreach (var scenePlaced in ScenePlacedObjects())
        {
            scenePlaced.SceneKey = key++;
            SpawnObject(scenePlaced, ServerClientId, playerObject: false, destroyWithScene: true);
        }
    }

    /// <summary>Networked objects built by the scene, in creation order: the same on every peer.</summary>
    private IEnumerable<NetworkObject> ScenePlacedObjects()
    {
        foreach (var go in World.Objects.ToArray())
            if (!go.IsDestroyed && go.GetComponent<NetworkObject>() is { IsScenePlaced: true } no)
                yield return no;
    }

    private void GivePlayerObject(ulong clientId)
    {
        if (PlayerTemplate is null) return;
        var go = InstantiateNetworked(PlayerTemplate, Vector3.Zero, Quaternion.Identity);
        go.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(clientId, destroyWithScene: true);
    }

    internal void SpawnObject(NetworkObject obj, ulong owner, bool playerObject, bool destroyWithScene)
    {
        if (!IsServer) throw new InvalidOperationException("Only the server spawns networked objects.");
        if (obj.IsSpawned) throw new InvalidOperationException($"'{obj.Name}' is already spawned.");
        if (!obj.IsScenePlaced && !templatesByName.ContainsKey(obj.Template!.Name))
            throw new InvalidOperationException($"Template '{obj.Template.Name}' is not registered.");
        obj.Manager = this;
        obj.NetworkObjectId = nextObjectId++;
        obj.OwnerClientId = owner;
        obj.IsPlayerObject = playerObject;
        obj.DestroyWithScene = destroyWithScene;
        obj.GameObject.SurvivesSceneLoad = !destroyWithScene;
        obj.PrepareSlots();
        obj.IsSpawned = true;
        spawned[obj.NetworkObjectId] = obj;
        spawnOrder.Add(obj);
        WriteSpawn(obj);
        foreach (var link in linkList) link.Reliable.WriteBytes(message.Written);
        RaiseSpawn(obj);
    }

    private void WriteSpawn(NetworkObject obj)
    {
        message.Clear();
        if (obj.IsScenePlaced)
        {
            message.WriteByte((byte)MessageType.SceneObject);
            message.WritePackedULong(obj.NetworkObjectId);
            message.WriteVarUInt((uint)obj.SceneKey);
            message.WriteUInt32(NameHash.Of(obj.Name));
        }
        else
        {
            message.WriteByte((byte)MessageType.Spawn);
            message.WritePackedULong(obj.NetworkObjectId);
            message.WriteUInt32(NameHash.Of(obj.Template!.Name));
            message.WriteVector3(obj.Transform.Position);
            message.WriteQuaternion(obj.Transform.Rotation);
            message.WriteBool(obj.IsPlayerObject);
            message.WriteBool(obj.DestroyWithScene);
        }
        message.WritePackedULong(obj.OwnerClientId);
        obj.WriteState(state.Reset());
        message.WriteVarUInt((uint)state.Length);
        message.WriteBytes(state.Written);
    }

    private static void RaiseSpawn(NetworkObject obj)
    {
        foreach (var c in obj.NetworkComponents)
            if (!c.IsDestroyed) obj.World.Call(c, static x => ((NetworkComponent)x).OnNetworkSpawn());
    }

    internal void DespawnObject(NetworkObject obj, bool destroy)
    {
        if (!IsServer) throw new InvalidOperationException("Only the server despawns networked objects.");
        if (!obj.IsSpawned) return;
        message.Clear();
        message.WriteByte((byte)MessageType.Despawn);
        message.WritePackedULong(obj.NetworkObjectId);
        foreach (var link in linkList) link.Reliable.WriteBytes(message.Written);
        Unspawn(obj, destroy);
    }

    private void Unspawn(NetworkObject obj, bool destroy)
    {
        if (!obj.IsSpawned) return;
        foreach (var c in obj.NetworkComponents)
            if (!c.IsDestroyed) obj.World.Call(c, static x => ((NetworkComponent)x).OnNetworkDespawn());
        obj.IsSpawned = false;
        spawned.Remove(obj.NetworkObjectId);
        spawnOrder.Remove(obj);
        despawned[obj.NetworkObjectId] = (obj, World.Clock.UnscaledTime + DespawnGraceSeconds);
        if (destroy) World.Destroy(obj.GameObject);
    }

    /// <summary>A spawned object by id, or one despawned a moment ago (late messages still name it).</summary>
    private NetworkObject? Lookup(ulong id, bool includeDespawned)
    {
        if (spawned.TryGetValue(id, out var o)) return o;
        return includeDespawned && despawned.TryGetValue(id, out var d) ? d.Object : null;
    }

    public NetworkObject? GetSpawned(ulong id) => spawned.GetValueOrDefault(id);

    /// <summary>The latest player object of a client, while it exists.</summary>
    public NetworkObject? GetPlayerObject(ulong clientId)
    {
        for (var i = spawnOrder.Count - 1; i >= 0; i--)
            if (spawnOrder[i].IsPlayerObject && spawnOrder[i].OwnerClientId == clientId && !spawnOrder[i].IsDestroyed)
                return spawnOrder[i];
        return null;
    }

    // ----- remote calls -----

    internal NetWriter RemoteCallPayload() => payload.Reset();

    internal void SendServerRpc(NetworkComponent component, uint id, NetWriter body)
    {
        var call = component.Calls.Find(id);
        if (call is not { Kind: RemoteCallKind.ServerRequest })
        {
            World.Log.Error($"[Network] {component.NetworkTypeName} has no server request 0x{id:X8}.");
            return;
        }
        if (call.RequireOwnership && LocalClientId != component.OwnerClientId)
        {
            RefuseOwnerOnly();
            return;
        }
        if (IsServer)
        {
            RunInline(call, body, LocalClientId);
            return;
        }
        if (serverLink is null || !component.IsSpawned) return;
        WriteCall(serverLink.Reliable, MessageType.ServerRpc, component, id, body);
    }

    internal void SendClientRpc(NetworkComponent component, uint id, NetWriter body)
    {
        var call = component.Calls.Find(id);
        if (!IsServer || call is not { Kind: RemoteCallKind.ClientBroadcast })
        {
            World.Log.Error($"[Network] client broadcast 0x{id:X8} of {component.NetworkTypeName} can only be sent by the server.");
            return;
        }
        if (component.IsSpawned)
            foreach (var link in linkList) WriteCall(link.Reliable, MessageType.ClientRpc, component, id, body);
        RunInline(call, body, ServerClientId);
    }

    private static void WriteCall(NetWriter target, MessageType type, NetworkComponent component, uint id, NetWriter body)
    {
        target.WriteByte((byte)type);
        target.WritePackedULong(component.NetworkObjectId);
        target.WriteVarUInt((uint)component.NetworkSlot);
        target.WriteUInt32(id);
        target.WriteVarUInt((uint)body.Length);
        target.WriteBytes(body.Written);
    }

    /// <summary>A host's own call runs inside the sending call, on a copy so the body may send again.</summary>
    private void RunInline(RemoteCall call, NetWriter body, ulong sender)
    {
        var copy = ArrayPool<byte>.Shared.Rent(body.Length);
        try
        {
            body.Written.CopyTo(copy);
            var reader = new NetReader(copy.AsSpan(0, body.Length));
            call.Handler(ref reader, sender);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    private void RefuseOwnerOnly()
    {
        if (LogLevel <= NetworkLogLevel.Normal) World.Log.Error(NetworkComponent.OwnerOnlyRefusal);
    }

    // ----- lists -----

    internal void SendListChange(ReplicatedListBase list, ListChangeKind kind, int index, Action<NetWriter>? writeValue)
    {
        if (!IsServer || linkList.Count == 0) return;
        message.Clear();
        message.WriteByte((byte)MessageType.ListChange);
        message.WritePackedULong(list.Owner!.NetworkObjectId);
        message.WriteVarUInt((uint)list.Slot);
        message.WriteByte((byte)kind);
        message.WriteVarUInt((uint)index);
        writeValue?.Invoke(message);
        foreach (var link in linkList) link.Reliable.WriteBytes(message.Written);
    }

    internal void QueueDirty(NetworkObject obj) => dirty.Add(obj);

    // ----- the loop -----

    internal void Receive()
    {
        if (!IsListening || Transport is null) return;
        Transport.Poll(this);
        PruneDespawned();
    }

    internal void EndFrame()
    {
        if (!IsListening) return;
        tickClock += World.Clock.UnscaledDeltaTime;
        var interval = 1.0 / Math.Max(1, TickRate);
        if (tickClock >= interval)
        {
            // One tick a frame at most; a long frame doesn't make a burst of them.
            tickClock = Math.Min(tickClock - interval, interval);
            NetworkTick?.Invoke();
            if (IsListening) SendTick();
        }
        Flush();
    }

    private void SendTick()
    {
        foreach (var obj in dirty)
        {
            obj.QueuedDirty = false;
            if (!obj.IsSpawned) continue;
            if (IsServer)
                foreach (var link in linkList) VariableBatch.Write(link.Reliable, obj, link.ClientId);
            else if (serverLink is not null) VariableBatch.Write(serverLink.Reliable, obj, ulong.MaxValue);
            foreach (var v in obj.Values) v.Dirty = false;
        }
        dirty.Clear();
        SendTransforms();
    }

    private void SendTransforms()
    {
        foreach (var o in spawnOrder)
            if (o.OwnerClientId == LocalClientId && o.SyncedTransform is { IsDestroyed: false } own) own.PrepareSnapshot();
        if (IsServer)
        {
            foreach (var link in linkList) SendTransformsTo(link);
            foreach (var o in spawnOrder) if (o.SyncedTransform is { } t) t.RelayPending = false;
        }
        else if (serverLink is not null) SendTransformsTo(serverLink);
    }

    private void SendTransformsTo(PeerLink link)
    {
        sequenced.Clear();
        var count = 0;
        foreach (var o in spawnOrder)
        {
            if (o.SyncedTransform is not { } t || t.IsDestroyed) continue;
            Vector3Int position;
            uint rotation;
            if (o.OwnerClientId == LocalClientId)
            {
                if (!t.HasSnapshot) continue;
                position = t.SnapshotPosition;
                rotation = t.SnapshotRotation;
            }
            else if (IsServer && t.RelayPending && o.OwnerClientId != link.ClientId)
            {
                position = t.RelayPosition;
                rotation = t.RelayRotation;
            }
            else continue;
            if (count == 0) sequenced.WriteByte((byte)MessageType.Transforms);
            sequenced.WritePackedULong(o.NetworkObjectId);
            PoseCodec.Write(sequenced, position, rotation);
            count++;
        }
        if (count > 0) Transport?.Send(link.Connection, sequenced.Written, NetChannel.Sequenced);
    }

    private void Flush()
    {
        foreach (var link in linkList) FlushLink(link);
        if (serverLink is not null) FlushLink(serverLink);
    }

    private void FlushLink(PeerLink link)
    {
        if (link.Reliable.Length == 0) return;
        Transport?.Send(link.Connection, link.Reliable.Written, NetChannel.ReliableOrdered);
        link.Reliable.Clear();
    }

    private void PruneDespawned()
    {
        if (despawned.Count == 0) return;
        var now = World.Clock.UnscaledTime;
        foreach (var (id, entry) in despawned)
            if (entry.Until < now) despawned.Remove(id);
    }

    // ----- transport events -----

    bool ITransportListener.OnConnectionRequest(ReadOnlySpan<byte> data)
    {
        var reader = new NetReader(data);
        var magic = reader.ReadUInt32();
        var version = reader.ReadUInt16();
        if (!reader.Ok || magic != ProtocolMagic || version != ProtocolVersion || !reader.AtEnd)
        {
            Warn("refused a connection: wrong protocol.");
            return false;
        }
        if (!IsServer || linkList.Count + 1 >= MaxPlayers)
        {
            Warn($"refused a connection: the session is full ({MaxPlayers} players).");
            return false;
        }
        return true;
    }

    void ITransportListener.OnConnected(int connection)
    {
        if (!IsServer)
        {
            serverLink = new PeerLink(connection, ServerClientId);
            return;
        }
        var link = new PeerLink(connection, nextClientId++);
        links[connection] = link;
        linkList.Add(link);
        link.Reliable.WriteByte((byte)MessageType.Welcome);
        link.Reliable.WritePackedULong(link.ClientId);
        foreach (var o in spawnOrder)
        {
            WriteSpawn(o);
            link.Reliable.WriteBytes(message.Written);
        }
        GivePlayerObject(link.ClientId);
        ClientConnected?.Invoke(link.ClientId);
    }

    void ITransportListener.OnDisconnected(int connection)
    {
        if (!IsServer)
        {
            var wasConnected = IsConnectedClient;
            serverLink = null;
            if (wasConnected) ClientDisconnected?.Invoke(LocalClientId);
            Shutdown();
            return;
        }
        if (!links.Remove(connection, out var link)) return;
        linkList.Remove(link);
        foreach (var o in spawnOrder.ToArray())
            if (o.OwnerClientId == link.ClientId) DespawnObject(o, destroy: true);
        ClientDisconnected?.Invoke(link.ClientId);
    }

    void ITransportListener.OnData(int connection, ReadOnlySpan<byte> data, NetChannel channel)
    {
        var link = IsServer ? links.GetValueOrDefault(connection) : serverLink;
        if (link is null) return;
        if (data.Length > MaxPacketBytes)
        {
            Fault(link, $"a packet of {data.Length} bytes");
            return;
        }
        var reader = new NetReader(data);
        while (!reader.AtEnd)
        {
            var type = (MessageType)reader.ReadByte();
            var ok = IsServer ? HandleFromClient(type, ref reader, link, channel) : HandleFromServer(type, ref reader, channel);
            if (ok && reader.Ok) continue;
            Fault(link, $"a malformed {type} message");
            return;
        }
    }

    private void Fault(PeerLink link, string what)
    {
        link.Faults++;
        Warn($"dropped {what} from client {link.ClientId} ({link.Faults} of {FaultLimit}).");
        if (link.Faults >= FaultLimit) Transport?.Disconnect(link.Connection);
    }

    private void Warn(string text)
    {
        if (LogLevel <= NetworkLogLevel.Normal) World.Log.Warning($"[Network] {text}");
    }

    // ----- server side of messages -----

    private bool HandleFromClient(MessageType type, ref NetReader reader, PeerLink link, NetChannel channel) => type switch
    {
        MessageType.Variables when channel == NetChannel.ReliableOrdered => ReceiveClientVariables(ref reader, link),
        MessageType.ServerRpc when channel == NetChannel.ReliableOrdered => ReceiveServerRpc(ref reader, link),
        MessageType.Transforms when channel == NetChannel.Sequenced => ReceiveTransforms(ref reader, link.ClientId),
        _ => false,
    };

    private bool ReceiveClientVariables(ref NetReader reader, PeerLink link)
    {
        var obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
        if (obj is null) return false;
        // Only the owner writes owner values; server values never come from a client.
        var permitted = obj.IsSpawned && obj.OwnerClientId == link.ClientId;
        if (!VariableBatch.Read(ref reader, obj, link.ClientId, permitted, relay: true, ReplicatedWriter.Owner)) return false;
        if (!permitted && obj.IsSpawned) Warn($"refused values of '{obj.Name}' from client {link.ClientId}, which doesn't own it.");
        return true;
    }

    private bool ReceiveServerRpc(ref NetReader reader, PeerLink link)
    {
        if (!ReadCall(ref reader, out var obj, out var component, out var call, out var body, RemoteCallKind.ServerRequest)) return false;
        if (obj is not { IsSpawned: true } || component is null or { IsDestroyed: true }) return true;
        if (call!.RequireOwnership && obj.OwnerClientId != link.ClientId)
        {
            RefuseOwnerOnly();
            return true;
        }
        var payloadReader = new NetReader(body);
        call.Handler(ref payloadReader, link.ClientId);
        return payloadReader.Ok;
    }

    // ----- client side of messages -----

    private bool HandleFromServer(MessageType type, ref NetReader reader, NetChannel channel)
    {
        if (channel == NetChannel.Sequenced) return type == MessageType.Transforms && ReceiveTransforms(ref reader, ServerClientId);
        switch (type)
        {
            case MessageType.Welcome:
                LocalClientId = reader.ReadPackedULong();
                if (reader.Failed || IsConnectedClient) return false;
                IsConnectedClient = true;
                ClientConnected?.Invoke(LocalClientId);
                return true;
            case MessageType.Spawn:
                return ReceiveSpawn(ref reader);
            case MessageType.SceneObject:
                return ReceiveSceneObject(ref reader);
            case MessageType.Despawn:
                if (Lookup(reader.ReadPackedULong(), includeDespawned: false) is { } gone) Unspawn(gone, destroy: !gone.IsScenePlaced);
                return reader.Ok;
            case MessageType.Variables:
                var obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
                return obj is not null && VariableBatch.Read(ref reader, obj, ServerClientId, permitted: true, relay: false, requiredWriter: null);
            case MessageType.ListChange:
                var holder = Lookup(reader.ReadPackedULong(), includeDespawned: true);
                var list = holder?.List(reader.ReadCount(int.MaxValue));
                return list is not null && list.ReceiveChange(ref reader);
            case MessageType.ClientRpc:
                if (!ReadCall(ref reader, out var target, out var component, out var call, out var body, RemoteCallKind.ClientBroadcast)) return false;
                if (target is not { IsSpawned: true } || component is null or { IsDestroyed: true }) return true;
                var payloadReader = new NetReader(body);
                call!.Handler(ref payloadReader, ServerClientId);
                return payloadReader.Ok;
            default:
                return false;
        }
    }

    private bool ReceiveSpawn(ref NetReader reader)
    {
        var id = reader.ReadPackedULong();
        var templateHash = reader.ReadUInt32();
        var position = reader.ReadVector3();
        var rotation = Quaternion.Normalize(reader.ReadQuaternion());
        var player = reader.ReadBool();
        var destroyWithScene = reader.ReadBool();
        var owner = reader.ReadPackedULong();
        var state = reader.ReadBytes(reader.ReadCount(MaxPacketBytes));
        if (reader.Failed || spawned.ContainsKey(id)) return false;
        if (!templatesByHash.TryGetValue(templateHash, out var template))
        {
            World.Log.Error($"[Network] the server spawned a template this build doesn't know (0x{templateHash:X8}).");
            return true;
        }
        NetworkObject? obj;
        using (World.Construct())
        {
            var go = World.Instantiate(template, position, rotation);
            obj = go.GetComponent<NetworkObject>();
            if (obj is null)
            {
                World.Destroy(go);
                return true;
            }
            obj.Template = template;
            if (!Adopt(obj, id, owner, player, destroyWithScene, state))
            {
                World.Destroy(go);
                return true;
            }
        }
        RaiseSpawn(obj);
        return true;
    }

    private bool ReceiveSceneObject(ref NetReader reader)
    {
        var id = reader.ReadPackedULong();
        var key = reader.ReadCount(int.MaxValue);
        var nameHash = reader.ReadUInt32();
        var owner = reader.ReadPackedULong();
        var state = reader.ReadBytes(reader.ReadCount(MaxPacketBytes));
        if (reader.Failed || spawned.ContainsKey(id)) return false;
        var obj = ScenePlacedObjects().ElementAtOrDefault(key);
        if (obj is null || NameHash.Of(obj.Name) != nameHash)
        {
            World.Log.Error($"[Network] the server's scene object {key} is not in this peer's scene.");
            return true;
        }
        obj.SceneKey = key;
        if (Adopt(obj, id, owner, playerObject: false, destroyWithScene: true, state)) RaiseSpawn(obj);
        return true;
    }

    /// <summary>Gives a copy the server's id, owner and state; false (logged) when the builds differ.</summary>
    private bool Adopt(NetworkObject obj, ulong id, ulong owner, bool playerObject, bool destroyWithScene, ReadOnlySpan<byte> state)
    {
        obj.Manager = this;
        obj.NetworkObjectId = id;
        obj.OwnerClientId = owner;
        obj.IsPlayerObject = playerObject;
        obj.DestroyWithScene = destroyWithScene;
        obj.GameObject.SurvivesSceneLoad = !destroyWithScene;
        obj.PrepareSlots();
        var stateReader = new NetReader(state);
        if (!obj.ReadState(ref stateReader) || !stateReader.AtEnd)
        {
            World.Log.Error($"[Network] '{obj.Name}' differs between this build and the server's; not shown.");
            obj.Manager = null;
            return false;
        }
        obj.IsSpawned = true;
        spawned[id] = obj;
        spawnOrder.Add(obj);
        return true;
    }

    // ----- shared decoding -----

    private bool ReadCall(ref NetReader reader, out NetworkObject? obj, out NetworkComponent? component, out RemoteCall? call,
        out ReadOnlySpan<byte> body, RemoteCallKind kind)
    {
        obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
        var slot = reader.ReadCount(int.MaxValue);
        var id = reader.ReadUInt32();
        body = reader.ReadBytes(reader.ReadCount(MaxPacketBytes));
        component = obj?.Slot(slot);
        call = component?.Calls.Find(id);
        if (reader.Failed || obj is null || component is null) return false;
        return call is not null && call.Kind == kind;
    }

    private bool ReceiveTransforms(ref NetReader reader, ulong from)
    {
        while (!reader.AtEnd)
        {
            var obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
            var (position, rotation) = PoseCodec.Read(ref reader);
            if (reader.Failed) return false;
            if (obj is not { IsSpawned: true, SyncedTransform: { } t } || t.IsDestroyed) continue;
            // A pose counts only from the object's owner (relayed by the server to clients).
            if (IsServer && obj.OwnerClientId != from) continue;
            if (obj.OwnerClientId == LocalClientId) continue;
            t.ReceiveSnapshot(position, rotation);
            if (IsServer)
            {
                t.RelayPending = true;
                t.RelayPosition = position;
                t.RelayRotation = rotation;
            }
        }
        return true;
    }
}
