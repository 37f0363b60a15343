using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// The rider's texture hub on the player's bike: its loaders register here; the owner's saved
/// choice of a category goes to the server the first time a loader of it registers on the spawned
/// hub; every peer applies the server's list (a late joiner with the bike).
/// </summary>
public sealed class MaterialLoaderSync : TextureHub
{
    public const uint SubmitTextureServerRpcId = 0xDB960B4D;

    protected override void DeclareRemoteCalls(RemoteCallTable table) =>
        table.ServerRequest(SubmitTextureServerRpcId, ReceiveRequest, requireOwnership: true);

    public void RegisterApplier(string id, Action<int> apply)
    {
        if (apply is null || string.IsNullOrEmpty(id)) return;
        if (Store(id, apply)) return;
        if (IsOwner) RequestSetTexture(id, World.Store.GetInt(ClothingKeys.Texture(id)));
    }

    /// <summary>Applies and saves a choice here; the owner's connected peer sends it to the server.</summary>
    public void RequestSetTexture(string id, int index)
    {
        CallApplier(id, index);
        World.Store.SetInt(ClothingKeys.Texture(id), index);
        World.Store.Save();
        if (IsSpawned && IsOwner && NetworkManager is { IsConnectedClient: true }) SubmitTextureServerRpc(id, index);
    }

    public void SubmitTextureServerRpc(string id, int index) => SendRequest(SubmitTextureServerRpcId, id, index);

    protected override bool KnowsId(string id, out int textureCount) =>
        Knows<MaterialLoader>(id, l => (l.MaterialID, l.arrayTexturas?.Length ?? 0), out textureCount);
}
