using Moto.Engine.Core;

namespace Moto.Game.Customization;

/// <summary>
/// The server dresses a fresh ragdoll as its rider: each rider mesh loader's index and each rider
/// texture loader's applied index go to the first ragdoll loader of the same id.
/// </summary>
public static class RagdollClothingCopy
{
    public static void Copy(GameObject bike, GameObject ragdoll)
    {
        var ragdollMeshes = ragdoll.GetComponentsInChildren<MeshLoaderRagdoll>(includeInactive: true);
        foreach (var rider in bike.GetComponentsInChildren<MeshLoader>(includeInactive: true))
            ragdollMeshes.Find(r => r.MeshID == rider.MeshID)?.DefinirIndiceServer(rider.netMeshIndex.Value);

        var ragdollTextures = ragdoll.GetComponentsInChildren<MaterialLoaderRagdoll>(includeInactive: true);
        foreach (var rider in bike.GetComponentsInChildren<MaterialLoader>(includeInactive: true))
            ragdollTextures.Find(r => r.MaterialId == rider.MaterialID)?.DefinirIndiceServer(rider.CurrentIndex);
    }
}
