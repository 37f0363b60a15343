/*
 * Shows on a ragdoll the texture whose index the server replicates. OnStart gives the renderer its
 * own material copies, then listens for index changes; DefinirIndiceServer writes the index, and
 * ForceTexture does the painting on each path.
 */
using Moto.Engine.Network;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>The ragdoll's texture of one clothing category, written once by the server from the rider's loader.</summary>
public sealed class MaterialLoaderRagdoll : NetworkComponent
{
    private readonly ReplicatedVariable<int> net = new(0, ReplicatedWriter.Server);

    public string MaterialID = "";
    public Texture[]? arrayTexturas;
    public int materialIndex;

    public MeshRenderer? rendererTarget;
    private Material[]? materiaisInstanciados;

    public string MaterialId => MaterialID;

    public ReplicatedVariable<int> netTextureIndex => net;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(net);

    protected override void OnStart()
    {
        // Replaces whatever was assigned to the field before the start.
        rendererTarget = GetComponent<MeshRenderer>();
        if (rendererTarget is null)
        {
            World.Log.Error("[MaterialLoaderRagdoll] Nenhum Renderer encontrado!");
            return;
        }
        // Without copies, painting a slot would change every renderer sharing that material.
        var copies = new Material[rendererTarget.SharedMaterials.Length];
        for (var i = 0; i < copies.Length; i++) copies[i] = new Material(rendererTarget.SharedMaterials[i]);
        rendererTarget.SharedMaterials = copies;
        materiaisInstanciados = rendererTarget.SharedMaterials;
        net.Changed += OnTextureIndexChanged;
        // Shows an index that was set before the subscription, for which no change event would
        // reach this handler.
        ForceTexture(net.Value);
    }

    protected override void OnDestroy() => net.Changed -= OnTextureIndexChanged;

    /// <summary>On the server: writes the index as given (clamped only when shown) and shows it.</summary>
    public void DefinirIndiceServer(int index)
    {
        if (!IsServer) return;
        net.Value = index;
        ForceTexture(index);
    }

    private void OnTextureIndexChanged(ValueChange<int> change) => ForceTexture(change.Current);

    public void ForceTexture(int index)
    {
        // Does nothing until the copies exist, or when the texture list is empty or the slot is
        // out of range.
        if (arrayTexturas is not { Length: > 0 } textures || materiaisInstanciados is null) return;
        if (materialIndex < 0 || materialIndex >= materiaisInstanciados.Length) return;
        materiaisInstanciados[materialIndex].MainTexture = textures[ClothingKeys.Clamp(index, textures.Length)];
    }
}
