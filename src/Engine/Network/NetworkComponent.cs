using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>
/// Base of components that take part in replication: replicated members declared in wire order,
/// remote calls by fixed id, the owner and role tests, and the network spawn and despawn hooks.
/// The layer knows each under <see cref="NetworkTypeName"/>, its class name unless it says otherwise.
/// </summary>
public abstract class NetworkComponent : Component
{
    public const string OwnerOnlyRefusal = "Only the owner can invoke a ServerRpc that requires ownership!";

    private RemoteCallTable? calls;
    private IReadOnlyList<ReplicatedMember>? members;
    private NetworkObject? networkObject;

    public virtual string NetworkTypeName => GetType().Name;

    /// <summary>The networked object this component belongs to: on its own object or an ancestor.</summary>
    public NetworkObject? NetworkObject => networkObject ??= GetComponentInParent<NetworkObject>(includeInactive: true);

    public NetworkManager? NetworkManager => NetworkObject?.Manager ?? NetworkManager.Singleton;

    public bool IsSpawned => NetworkObject is { IsSpawned: true };

    public bool IsOwner => NetworkObject is { IsOwner: true };

    public ulong OwnerClientId => NetworkObject?.OwnerClientId ?? NetworkManager.ServerClientId;

    public ulong NetworkObjectId => NetworkObject?.NetworkObjectId ?? 0;

    public bool IsServer => NetworkManager is { IsServer: true };

    public bool IsClient => NetworkManager is { IsClient: true };

    public bool IsHost => NetworkManager is { IsHost: true };

    /// <summary>Place on its networked object, fixed when the object spawns; removals elsewhere don't shift it.</summary>
    internal int NetworkSlot { get; set; } = -1;

    internal IReadOnlyList<ReplicatedMember> Members
    {
        get
        {
            if (members is null)
            {
                var d = new ReplicatedDeclarations();
                DeclareReplicated(d);
                foreach (var m in d.Members) m.Owner = this;
                members = d.Members;
            }
            return members;
        }
    }

    internal RemoteCallTable Calls
    {
        get
        {
            if (calls is null)
            {
                calls = new RemoteCallTable();
                DeclareRemoteCalls(calls);
            }
            return calls;
        }
    }

    /// <summary>Adds the replicated variables and lists in their wire order.</summary>
    protected virtual void DeclareReplicated(ReplicatedDeclarations declarations) { }

    protected virtual void DeclareRemoteCalls(RemoteCallTable table) { }

    /// <summary>The object is spawned on this peer: ids, owner and received values are in place.</summary>
    protected internal virtual void OnNetworkSpawn() { }

    protected internal virtual void OnNetworkDespawn() { }

    /// <summary>A cleared writer for a remote call's payload; send it before asking for another.</summary>
    protected NetWriter BeginRemoteCall() => NetworkManager?.RemoteCallPayload() ?? new NetWriter();

    /// <summary>
    /// Sends a server request. Nothing happens unless the network is listening; an owner-only request
    /// from a peer that doesn't own the object is refused here; a host runs it at once.
    /// </summary>
    protected void SendServerRpc(uint id, NetWriter payload)
    {
        if (NetworkManager is { IsListening: true } manager) manager.SendServerRpc(this, id, payload);
    }

    /// <summary>Sends a client broadcast from the server to every client, the host included (run at once there).</summary>
    protected void SendClientRpc(uint id, NetWriter payload)
    {
        if (NetworkManager is { IsListening: true } manager) manager.SendClientRpc(this, id, payload);
    }
}
