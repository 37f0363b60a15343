/*
 * Gives objects a network identity on the server and takes it away again on either side.
 * SpawnObject fills in id, owner and slots, registers the object, queues its spawn message on each
 * link and only then runs the hooks. DespawnObject queues the removal and hands over to Unspawn,
 * which clients and Shutdown also use. The message buffer is shared, so what is built in it must
 * be copied to the links before a hook can run and build another.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>Spawning and despawning on the server, and the lookups of spawned objects.</summary>
public sealed partial class NetworkManager
{
    private void SpawnSceneObjects()
    {
        var placed = ScenePlacedObjects();
        for (var key = 0; key < placed.Count; key++)
        {
            // The key is the object's place in the list, and clients use it to pick the same
            // object from their own list.
            placed[key].SceneKey = key;
            SpawnObject(placed[key], ServerClientId, playerObject: false, destroyWithScene: true);
        }
        // The loop runs over the cached list itself, so forgetting it must wait until the end;
        // clearing it earlier would cut the loop short.
        ForgetScenePlacedObjects();
    }

    /// <summary>
    /// Networked objects built by the scene, in creation order: the same on every peer. Listed once
    /// per pass, since a joining client reads one message for each of them.
    /// </summary>
    private List<NetworkObject> ScenePlacedObjects()
    {
        // An empty scene is cached too: the flag, not the count, says whether the list is current.
        if (scenePlacedListed) return scenePlaced;
        scenePlaced.Clear();
        foreach (var go in World.Objects)
            if (!go.IsDestroyed && go.GetComponent<NetworkObject>() is { IsScenePlaced: true } no)
                scenePlaced.Add(no);
        scenePlacedListed = true;
        return scenePlaced;
    }

    /// <summary>Objects may come and go between passes; the next pass lists them again.</summary>
    private void ForgetScenePlacedObjects()
    {
        scenePlacedListed = false;
        scenePlaced.Clear();
    }

    /// <summary>
    /// Without a player template the client simply gets no player object.
    /// </summary>
    private void GivePlayerObject(ulong clientId)
    {
        if (PlayerTemplate is null) return;
        var go = InstantiateNetworked(PlayerTemplate, Vector3.Zero, Quaternion.Identity);
        go.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(clientId, destroyWithScene: true);
    }

    /// <summary>
    /// Server only, and once per spawn: a second call on a spawned object throws before anything is
    /// changed.
    /// </summary>
    internal void SpawnObject(NetworkObject obj, ulong owner, bool playerObject, bool destroyWithScene)
    {
        if (!IsServer) throw new InvalidOperationException("Only the server spawns networked objects.");
        if (obj.IsSpawned) throw new InvalidOperationException($"'{obj.Name}' is already spawned.");
        // Clients rebuild the object from its template's name hash, so the template must be
        // registered. Scene-placed objects are exempt, as clients find those by key.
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
        // Queued before the hooks run, so a broadcast sent from OnNetworkSpawn follows the spawn
        // in the same reliable stream and finds its object.
        foreach (var link in linkList) link.Reliable.WriteBytes(message.Written);
        RaiseSpawn(obj);
    }

    /// <summary>
    /// Leaves the spawn message in the shared buffer for the caller to copy. The field order is a
    /// contract with ReceiveSpawn and ReceiveSceneObject: change them together.
    /// </summary>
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
        // The state goes to its own writer first because its length has to precede it.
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
        foreach (var link in linkList)
        {
            link.Reliable.WriteBytes(message.Written);
            // Drops the record of the last pose sent, which would otherwise stay with the link
            // after the object is gone.
            link.SentPoses.Remove(obj.NetworkObjectId);
        }
        Unspawn(obj, destroy);
    }

    /// <summary>
    /// Local half of a despawn; it sends nothing. Calling it for an object that isn't spawned does
    /// nothing.
    /// </summary>
    private void Unspawn(NetworkObject obj, bool destroy)
    {
        if (!obj.IsSpawned) return;
        foreach (var c in obj.NetworkComponents)
            if (!c.IsDestroyed) obj.World.Call(c, static x => ((NetworkComponent)x).OnNetworkDespawn());
        // Cleared after the hooks, so they still see a spawned object with its id and owner.
        obj.IsSpawned = false;
        spawned.Remove(obj.NetworkObjectId);
        spawnOrder.Remove(obj);
        // Kept for a grace period so that late messages resolve to a known object; PruneDespawned
        // removes it when the time is up.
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
        // Searches from the newest spawn back, so a client with two player objects gets the later
        // one.
        for (var i = spawnOrder.Count - 1; i >= 0; i--)
            if (spawnOrder[i].IsPlayerObject && spawnOrder[i].OwnerClientId == clientId && !spawnOrder[i].IsDestroyed)
                return spawnOrder[i];
        return null;
    }
}
