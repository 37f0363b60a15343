using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>
/// Marks an object as networked: a 64-bit id, an owner client, and the networked components of its
/// hierarchy in fixed slots. Spawned from a registered template, as a client's player object or
/// server-owned, or placed in a scene.
/// </summary>
public sealed class NetworkObject : Component
{
    private NetworkComponent[] slots = [];
    private ReplicatedValue[] values = [];
    private ReplicatedListBase?[] lists = [];

    public ulong NetworkObjectId { get; internal set; }

    public ulong OwnerClientId { get; internal set; }

    public bool IsSpawned { get; internal set; }

    public bool IsPlayerObject { get; internal set; }

    /// <summary>False for objects that outlive a scene load (a player's bike).</summary>
    public bool DestroyWithScene { get; internal set; } = true;

    public NetworkManager? Manager { get; internal set; }

    public bool IsOwner => IsSpawned && Manager is { } m && m.LocalClientId == OwnerClientId && (m.IsClient || m.IsServer);

    public bool IsOwnedByServer => OwnerClientId == NetworkManager.ServerClientId;

    /// <summary>The registered template it was made from; none for scene-placed objects.</summary>
    public Template? Template { get; internal set; }

    public bool IsScenePlaced => Template is null;

    /// <summary>A scene-placed object's place among its scene's networked objects: how peers match them.</summary>
    internal int SceneKey { get; set; } = -1;

    /// <summary>Networked components in slot order, as fixed at spawn (destroyed ones keep their place).</summary>
    public IReadOnlyList<NetworkComponent> NetworkComponents => slots;

    internal ReplicatedValue[] Values => values;

    internal bool QueuedDirty;

    internal NetworkTransform? SyncedTransform { get; private set; }

    /// <summary>Fixes the slots: every networked component below the object, depth first, switched off or not.</summary>
    internal void PrepareSlots()
    {
        slots = GameObject.GetComponentsInChildren<NetworkComponent>(includeInactive: true).ToArray();
        var valueList = new List<ReplicatedValue>();
        var listList = new List<ReplicatedListBase?>();
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].NetworkSlot = i;
            foreach (var m in slots[i].Members)
            {
                if (m is ReplicatedValue v)
                {
                    v.Slot = valueList.Count;
                    valueList.Add(v);
                }
                else if (m is ReplicatedListBase l)
                {
                    l.Slot = listList.Count;
                    listList.Add(l);
                }
            }
        }
        values = valueList.ToArray();
        lists = listList.ToArray();
        SyncedTransform = GetComponent<NetworkTransform>();
    }

    internal NetworkComponent? Slot(int index) => (uint)index < (uint)slots.Length ? slots[index] : null;

    internal ReplicatedListBase? List(int index) => (uint)index < (uint)lists.Length ? lists[index] : null;

    internal void MarkDirty()
    {
        if (QueuedDirty || Manager is null) return;
        QueuedDirty = true;
        Manager.QueueDirty(this);
    }

    /// <summary>Every slot's type name and members: what a peer needs to show the object as it is.</summary>
    internal void WriteState(NetWriter writer)
    {
        writer.WriteVarUInt((uint)slots.Length);
        foreach (var c in slots)
        {
            writer.WriteUInt32(NameHash.Of(c.NetworkTypeName));
            foreach (var m in c.Members) m.WriteFull(writer);
        }
    }

    /// <summary>Takes a received state; false when the slots don't match this peer's build.</summary>
    internal bool ReadState(ref NetReader reader)
    {
        var count = reader.ReadCount(slots.Length);
        if (reader.Failed || count != slots.Length) return false;
        foreach (var c in slots)
        {
            if (reader.ReadUInt32() != NameHash.Of(c.NetworkTypeName)) return false;
            foreach (var m in c.Members) m.ReadFull(ref reader);
        }
        return reader.Ok;
    }

    /// <summary>Spawns a server-owned object on every peer (server only).</summary>
    public void Spawn(bool destroyWithScene = true) =>
        RequireManager().SpawnObject(this, NetworkManager.ServerClientId, playerObject: false, destroyWithScene);

    public void SpawnWithOwnership(ulong clientId, bool destroyWithScene = true) =>
        RequireManager().SpawnObject(this, clientId, playerObject: false, destroyWithScene);

    public void SpawnAsPlayerObject(ulong clientId, bool destroyWithScene = true) =>
        RequireManager().SpawnObject(this, clientId, playerObject: true, destroyWithScene);

    /// <summary>Removes the object from every peer (server only); destroys it here too unless asked not to.</summary>
    public void Despawn(bool destroy = true) => RequireManager().DespawnObject(this, destroy);

    private NetworkManager RequireManager() =>
        Manager ?? NetworkManager.Singleton ?? throw new InvalidOperationException("No network manager.");
}
