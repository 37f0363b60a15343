using System.Collections;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Customization;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Rider;

// The ragdoll: the owner's request, the server's spawn, the reference sent back, the camera routine, the removal.
public sealed partial class DadosdaMoto
{
    public const uint SpawnRagdollServerRpcId = 0x7591EE10;
    public const uint SendRagdollRefClientRpcId = 0xC913FFBF;

    /// <summary>How long the owner waits for the ragdoll's reference, in real seconds.</summary>
    public const float ReferenceWaitSeconds = 2f;

    private RagdollRequest? pending;

    protected override void DeclareRemoteCalls(RemoteCallTable table)
    {
        table.ServerRequest(SpawnRagdollServerRpcId, ReceiveSpawnRequest, requireOwnership: true);
        table.ClientBroadcast(SendRagdollRefClientRpcId, ReceiveRagdollRef);
    }

    /// <summary>The owner's side of the request: the server (or an offline bike) spawns at once, a client asks.</summary>
    private void RequestRagdoll(Vector3 pos, Quaternion rot)
    {
        if (ServerSide)
        {
            SpawnRagdollServidor(pos, rot, OwnerClientId);
            return;
        }
        SpawnRagdollServerRpc(pos, rot, (int)OwnerClientId);
    }

    public void SpawnRagdollServerRpc(Vector3 pos, Quaternion rot, int clientID)
    {
        var w = BeginRemoteCall();
        w.WriteVector3(pos);
        w.WriteQuaternion(rot);
        w.WritePackedInt(clientID);
        SendServerRpc(SpawnRagdollServerRpcId, w);
    }

    /// <summary>
    /// The server takes the ragdoll's owner from the sender (the layer has checked it owns the bike),
    /// never from the payload; a pose that isn't one is refused. A request that arrives before the
    /// server has seen the flag rise waits for it; one for a rider on the bike spawns nothing.
    /// </summary>
    private void ReceiveSpawnRequest(ref NetReader payload, ulong sender)
    {
        var pos = payload.ReadVector3();
        var rot = payload.ReadQuaternion();
        payload.ReadPackedInt();
        if (payload.Failed || !RagdollRequest.IsPose(pos, rot))
        {
            World.Log.Warning($"[DadosdaMoto] pedido de ragdoll recusado: pose inválida de {sender}");
            return;
        }
        if (dislodged.Value && prevDislodged) SpawnRagdollServidor(pos, rot, sender);
        else pending = new RagdollRequest(pos, rot, sender, World.Clock.UnscaledTime);
    }

    private void RunPendingRequest()
    {
        if (pending is not { } p) return;
        pending = null;
        if (World.Clock.UnscaledTime - p.ReceivedAt <= ReferenceWaitSeconds) SpawnRagdollServidor(p.Position, p.Rotation, p.Owner);
    }

    public void SpawnRagdollServidor(Vector3 pos, Quaternion rot, ulong donoRagdoll)
    {
        if (ragdollPrefab is null) return;
        RemoveRagdoll();
        GameObject ragdoll;
        if (Offline)
            ragdoll = World.Instantiate(ragdollPrefab, pos, rot);
        else
        {
            ragdoll = NetworkManager!.InstantiateNetworked(ragdollPrefab, pos, rot);
            ragdoll.GetComponent<NetworkObject>()!.Spawn(destroyWithScene: false);
        }
        ragdoll.GetComponent<MotoRagdollJointImitation>()?.SetOwner(donoRagdoll);
        RagdollClothingCopy.Copy(GameObject, ragdoll);
        instantiatedRagdoll = ragdoll;
        if (ragdoll.GetComponent<NetworkObject>() is { IsSpawned: true } spawned)
            SendRagdollRef_ClientRpc(spawned.NetworkObjectId, donoRagdoll);
    }

    public void SendRagdollRef_ClientRpc(ulong netId, ulong targetClientId)
    {
        var w = BeginRemoteCall();
        w.WritePackedULong(netId);
        w.WritePackedULong(targetClientId);
        SendClientRpc(SendRagdollRefClientRpcId, w);
    }

    /// <summary>
    /// Every client learns whose ragdoll it is, so its copy follows the right rider; only the owner keeps the reference.
    /// </summary>
    private void ReceiveRagdollRef(ref NetReader payload, ulong sender)
    {
        var netId = payload.ReadPackedULong();
        var target = payload.ReadPackedULong();
        if (payload.Failed || sender != NetworkManager.ServerClientId) return;
        var ragdoll = NetworkManager?.GetSpawned(netId)?.GameObject;
        if (ragdoll is null) return;
        ragdoll.GetComponent<MotoRagdollJointImitation>()?.SetOwner(target);
        if (target == NetworkManager!.LocalClientId) instantiatedRagdoll = ragdoll;
    }

    /// <summary>The owner's camera moves to the ragdoll once its reference arrives, waiting at most two real seconds.</summary>
    public IEnumerator SetupRagdollAfterSpawn()
    {
        float t = 0f;
        while (!World.Exists(instantiatedRagdoll) && t < ReferenceWaitSeconds)
        {
            t += World.Clock.UnscaledDeltaTime;
            yield return null;
        }
        if (!World.Exists(instantiatedRagdoll)) yield break;
        var ragdoll = instantiatedRagdoll!;
        if (ragdoll.GetComponent<CameraHolder>() is { camera: { } camera }) camera.SetActive(true);
        if (Transform.Find(CameraCanvasName)?.GameObject.GetComponent<TrocarCamera>() is not { } cameras) yield break;
        if (cameras.isCamera1Active)
        {
            if (cameras.camera1?.GetComponent<MotoCamera>() is { } chase && ragdoll.Transform.ChildCount > 0)
                chase.target = ragdoll.Transform.GetChild(0);
        }
        else cameras.camera2?.GameObject.SetActive(false);
    }

    /// <summary>The server despawns a spawned ragdoll (everyone loses it); others only forget theirs; a local one is destroyed.</summary>
    private void RemoveRagdoll()
    {
        if (World.Exists(instantiatedRagdoll))
        {
            var no = instantiatedRagdoll!.GetComponent<NetworkObject>();
            if (no is { IsSpawned: true })
            {
                if (IsServer) no.Despawn();
            }
            else World.Destroy(instantiatedRagdoll);
        }
        instantiatedRagdoll = null;
    }
}
