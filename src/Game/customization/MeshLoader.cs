using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// Shows on every peer the mesh variant of one clothing category that the bike's owner chose: the
/// owner sends its saved choice a frame after the spawn, the server clamps it into its own list and
/// writes it, and every peer (a late joiner at spawn) shows it.
/// </summary>
public sealed class MeshLoader : NetworkComponent
{
    public const uint SubmitMeshIndexServerRpcId = 0x7845758A;

    private readonly ReplicatedVariable<int> net = new(0, ReplicatedWriter.Server);

    public string MeshID = "";
    public List<GameObject?> Malhas = new();
    public bool logDebug;

    /// <summary>The entry chosen by the last <see cref="ForceIndex"/>, empty entries included.</summary>
    public GameObject? objetoAtual;

    public ReplicatedVariable<int> netMeshIndex => net;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(net);

    protected override void DeclareRemoteCalls(RemoteCallTable table) =>
        table.ServerRequest(SubmitMeshIndexServerRpcId, ReceiveMeshIndex, requireOwnership: true);

    protected override void OnNetworkSpawn()
    {
        var manager = NetworkManager!;
        if (logDebug)
            World.Log.Info($"[MeshLoader] SPAWN name={GameObject.Name} Local={manager.LocalClientId} Owner={OwnerClientId} IsServer={IsServer} IsHost={IsHost} IsOwner={IsOwner}");
        net.Changed += OnMeshIndexChanged;
        if (IsOwner)
        {
            StartRoutine(InitAfterSpawn());
            return;
        }
        ForceIndex(net.Value);
        if (logDebug) World.Log.Info($"[MeshLoader] (NÃO-Owner) aplicou índice inicial {net.Value}");
    }

    protected override void OnNetworkDespawn() => net.Changed -= OnMeshIndexChanged;

    protected override void OnDestroy() => net.Changed -= OnMeshIndexChanged;

    /// <summary>Shows one variant on this peer only: every variant goes off, then the chosen one on again.</summary>
    public void ForceIndex(int index)
    {
        if (Malhas.Count == 0) return;
        foreach (var variant in Malhas)
            if (World.Exists(variant)) variant!.SetActive(false);
        objetoAtual = Malhas[ClothingKeys.Clamp(index, Malhas.Count)];
        if (World.Exists(objetoAtual)) objetoAtual!.SetActive(true);
    }

    private void OnMeshIndexChanged(ValueChange<int> change)
    {
        if (logDebug)
            World.Log.Info($"[MeshLoader] OnMeshIndexChanged: {change.Previous} -> {change.Current} | IsOwner={IsOwner} Owner={OwnerClientId}");
        ForceIndex(change.Current);
    }

    public IEnumerator InitAfterSpawn()
    {
        yield return null;
        if (string.IsNullOrEmpty(MeshID))
        {
            World.Log.Error($"[MeshLoader] MeshID não definido! Owner={OwnerClientId} Obj={GameObject.Name}");
            yield break;
        }
        if (Malhas.Count == 0)
        {
            World.Log.Error("[MeshLoader] Array 'Malhas' vazio em " + GameObject.Name);
            yield break;
        }
        var index = SavedIndex();
        ForceIndex(index);
        SubmitMeshIndexServerRpc(index);
        if (logDebug) World.Log.Info($"[MeshLoader] Owner {OwnerClientId} enviou índice {index} ao servidor (InitAfterSpawn).");
    }

    /// <summary>Shows the saved choice again and, on the owner's connected peer, sends it.</summary>
    public void ConfigurarMalha()
    {
        if (string.IsNullOrEmpty(MeshID))
        {
            World.Log.Error("[MeshLoader] MeshID não definido!");
            return;
        }
        if (Malhas.Count == 0)
        {
            World.Log.Error("[MeshLoader] Array 'Malhas' vazio.");
            return;
        }
        var index = SavedIndex();
        ForceIndex(index);
        if (!IsOwner || !IsSpawned || NetworkManager is not { IsConnectedClient: true }) return;
        SubmitMeshIndexServerRpc(index);
        if (logDebug) World.Log.Info($"[MeshLoader] ConfigurarMalha: Owner {OwnerClientId} enviou {index} via ServerRpc.");
    }

    public void SubmitMeshIndexServerRpc(int index)
    {
        var w = BeginRemoteCall();
        w.WritePackedInt(index);
        SendServerRpc(SubmitMeshIndexServerRpcId, w);
    }

    private int SavedIndex() => ClothingKeys.Clamp(World.Store.GetInt(ClothingKeys.Mesh(MeshID)), Malhas.Count);

    /// <summary>The layer has checked the sender owns the bike; the index is clamped into the server's own list.</summary>
    private void ReceiveMeshIndex(ref NetReader payload, ulong sender)
    {
        var index = payload.ReadPackedInt();
        if (payload.Failed) return;
        if (Malhas.Count == 0)
        {
            World.Log.Error("[MeshLoader] (ServerRpc) Array 'Malhas' vazio no servidor.");
            return;
        }
        var clamped = ClothingKeys.Clamp(index, Malhas.Count);
        net.Value = clamped;
        if (logDebug) World.Log.Info($"[MeshLoader] (SERVER) recebeu idx={clamped} de sender={sender}, aplicou em netMeshIndex.");
    }
}
