/*
 * Shows one of a ragdoll's mesh variants from an index that the server alone writes. The server's
 * call clamps the index, stores it and applies it at once; other peers follow through the change
 * event, or through the value read at spawn. Each route ends in Apply, which hides the whole list
 * before showing one entry.
 */
using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>The ragdoll's mesh variant of one clothing category, written once by the server from the rider's choice.</summary>
public sealed class MeshLoaderRagdoll : NetworkComponent
{
    private readonly ReplicatedVariable<int> net = new(0, ReplicatedWriter.Server);

    public string meshID = "";
    public List<GameObject?> malhas = new();

    public string MeshID => meshID;

    public ReplicatedVariable<int> netMeshIndex => net;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(net);

    protected override void OnNetworkSpawn()
    {
        net.Changed += OnNetMeshIndexChanged;
        Apply(net.Value);
    }

    protected override void OnNetworkDespawn() => net.Changed -= OnNetMeshIndexChanged;

    protected override void OnDestroy() => net.Changed -= OnNetMeshIndexChanged;

    /// <summary>On the server: clamps into the ragdoll's variants, writes and shows.</summary>
    public void DefinirIndiceServer(int index)
    {
        if (!IsServer) return;
        // With an empty list the upper bound is 0 rather than -1, because Math.Clamp throws when
        // max is below min. With 3 variants, a request of 7 is stored as 2.
        index = Math.Clamp(index, 0, Math.Max(0, malhas.Count - 1));
        net.Value = index;
        Apply(index);
    }

    public void ForceIndex(int index) => Apply(index);

    private void OnNetMeshIndexChanged(ValueChange<int> change) => Apply(change.Current);

    private void Apply(int index)
    {
        if (malhas.Count == 0) return;
        foreach (var variant in malhas)
            if (World.Exists(variant)) variant!.SetActive(false);
        var chosen = malhas[ClothingKeys.Clamp(index, malhas.Count)];
        if (World.Exists(chosen)) chosen!.SetActive(true);
    }
}
