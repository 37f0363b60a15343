/*
 * Applies the server's messages to a client's copy of the session. HandleFromServer picks a reader
 * by channel and message type. Both kinds of spawn read their fields in the order WriteSpawn wrote
 * them, then go through Adopt, which gives the copy its id, owner and state and enters it in the
 * lookups; the spawn hooks run after that. Values, list changes and broadcasts find their object
 * by id, so they depend on its spawn having been applied first.
 */
using Moto.Engine.Core;
using System.Numerics;

namespace Moto.Engine.Network;

/// <summary>What a client takes from the server: welcome, spawns, despawns, values, list changes, broadcasts.</summary>
public sealed partial class NetworkManager
{
    private bool HandleFromServer(MessageType type, ref NetReader reader, NetChannel channel)
    {
        // The sequenced channel carries nothing but transforms; transforms on another channel fall
        // to the default case and return false.
        if (channel == NetChannel.Sequenced) return type == MessageType.Transforms && ReceiveTransforms(ref reader, ServerClientId);
        switch (type)
        {
            case MessageType.Challenge:
                AnswerChallenge(ref reader);
                return reader.Ok;
            case MessageType.Welcome:
                LocalClientId = reader.ReadPackedULong();
                if (reader.Failed || IsConnectedClient) return false;
                IsConnectedClient = true;
                clientConnected.Raise(this, LocalClientId);
                return true;
            case MessageType.Spawn:
                return ReceiveSpawn(ref reader);
            case MessageType.SceneObject:
                return ReceiveSceneObject(ref reader);
            case MessageType.Despawn:
                // The message carries no destroy flag: a copy built from a template is destroyed,
                // a scene-placed one stays in the scene. An id that isn't spawned here is skipped
                // and the message still counts as read.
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
                // The call has been read whole by now, so one for an object already despawned is
                // dropped without failing the message.
                if (target is not { IsSpawned: true } || component is null or { IsDestroyed: true }) return true;
                return RunCall(component, call!, body, ServerClientId);
            default:
                return false;
        }
    }

    /// <summary>
    /// Builds a copy from the template whose name hash the server sent. False means short data or
    /// an id already spawned here. An unknown template, a missing NetworkObject or a state mismatch
    /// returns true, because the message was read to its end.
    /// </summary>
    private bool ReceiveSpawn(ref NetReader reader)
    {
        var id = reader.ReadPackedULong();
        var templateHash = reader.ReadUInt32();
        var position = reader.ReadVector3();
        var rotation = Quaternion.Normalize(reader.ReadQuaternion());
        var player = reader.ReadBool();
        var destroyWithScene = reader.ReadBool();
        var owner = reader.ReadPackedULong();
        // The state is taken out by its length prefix, so the reader stands after this message
        // even when the copy can't be built.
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
        // Hooks run once the construct scope has closed and the copy is registered, so they can
        // find it by id.
        RaiseSpawn(obj);
        return true;
    }

    /// <summary>
    /// Matches the server's object to one already in this scene instead of building it. The key is
    /// an index into ScenePlacedObjects and the name hash confirms it: key 2 needs at least three
    /// listed objects, the third with the same name.
    /// </summary>
    private bool ReceiveSceneObject(ref NetReader reader)
    {
        var id = reader.ReadPackedULong();
        var key = reader.ReadCount(int.MaxValue);
        var nameHash = reader.ReadUInt32();
        var owner = reader.ReadPackedULong();
        var state = reader.ReadBytes(reader.ReadCount(MaxPacketBytes));
        if (reader.Failed || spawned.ContainsKey(id)) return false;
        var placed = ScenePlacedObjects();
        var obj = key < placed.Count ? placed[key] : null;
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
        // Slots are prepared before the state is read, the same order SpawnObject keeps before
        // writing it.
        obj.PrepareSlots();
        var stateReader = new NetReader(state);
        // The state must be used up exactly: bytes left over show a mismatch just as a short read
        // does.
        if (!obj.ReadState(ref stateReader) || !stateReader.AtEnd)
        {
            World.Log.Error($"[Network] '{obj.Name}' differs between this build and the server's; not shown.");
            obj.Manager = null;
            return false;
        }
        // Registered only after the state is in, so a copy that failed above is not entered in the
        // lookups and gets no spawn hook.
        obj.IsSpawned = true;
        spawned[id] = obj;
        spawnOrder.Add(obj);
        return true;
    }
}
