using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;

namespace Moto.Game.Session;

/// <summary>
/// Every client's first player object. On its owner it asks the server for the chosen bike at a
/// random spawn point; the server checks the claim and spawns the bike as that client's player object.
/// </summary>
public sealed class PlayerSpawner : NetworkComponent
{
    public const uint SpawnPlayerServerRpcId = 0xCB560A18;

    private static readonly WorldStatic<List<GameObject>> spawnPoints = new();

    /// <summary>The spawnable bikes; the place in this list is the index saved under "IdBike" (template data).</summary>
    public List<Template> prefabs = new();

    /// <summary>The objects tagged "Spawner" in lookup order, shared by every spawner of this peer.</summary>
    public static IReadOnlyList<GameObject> spawners => spawnPoints.Value ?? [];

    public override string NetworkTypeName => "PlayerSpawner";

    protected override void DeclareRemoteCalls(RemoteCallTable table) =>
        table.ServerRequest(SpawnPlayerServerRpcId, ReceiveSpawnPlayer, requireOwnership: true);

    protected override void OnStart()
    {
        var found = World.FindObjectsWithTag(Tags.Spawner);
        spawnPoints.Value = found;
        if (!IsOwner) return;
        var motoID = Preferences.Current.GetInt(SavedKeys.BikeId, 0);
        // The last spawn point in lookup order is never drawn.
        var spawner = World.Random.Range(0, found.Count - 1);
        SpawnPlayerServerRpc(OwnerClientId, motoID, spawner);
    }

    public void SpawnPlayerServerRpc(ulong playerId, int motoID, int spawner)
    {
        var w = BeginRemoteCall();
        w.WritePackedULong(playerId);
        w.WritePackedInt(motoID);
        w.WritePackedInt(spawner);
        SendServerRpc(SpawnPlayerServerRpcId, w);
    }

    private void ReceiveSpawnPlayer(ref NetReader payload, ulong sender)
    {
        var playerId = payload.ReadPackedULong();
        var motoID = payload.ReadPackedInt();
        var spawner = payload.ReadPackedInt();
        if (payload.Ok) SpawnPlayer(sender, playerId, motoID, spawner);
    }

    /// <summary>Server body: the claim names the sender, the indices lie in the server's lists, one bike per client.</summary>
    private void SpawnPlayer(ulong sender, ulong playerId, int motoID, int spawner)
    {
        if (playerId != sender || NetworkManager is not { IsServer: true } manager) return;
        if ((uint)motoID >= (uint)prefabs.Count || (uint)spawner >= (uint)spawners.Count) return;
        if (HasLiveBike(manager, playerId))
        {
            World.Log.Warning($"[PlayerSpawner] client {playerId} already has a bike; no second one.");
            return;
        }
        var point = spawners[spawner].Transform;
        var bike = manager.InstantiateNetworked(prefabs[motoID], point.Position, point.Rotation);
        bike.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(playerId, destroyWithScene: false);
    }

    private bool HasLiveBike(NetworkManager manager, ulong clientId)
    {
        foreach (var o in manager.SpawnedObjects.Values)
            if (o.OwnerClientId == clientId && !o.IsDestroyed && o.Template is { } t && prefabs.Contains(t)) return true;
        return false;
    }
}
