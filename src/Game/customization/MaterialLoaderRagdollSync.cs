using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// A texture hub for ragdolls, built like the rider's, with its own request; nothing registers
/// with it or sends it today (the ragdoll's textures come from its loaders), but its list and
/// request are part of the wire format.
/// </summary>
public sealed class MaterialLoaderRagdollSync : TextureHub
{
    public const uint RequestSetServerRpcId = 0x0FB2451A;

    protected override void DeclareRemoteCalls(RemoteCallTable table) =>
        table.ServerRequest(RequestSetServerRpcId, ReceiveRequest, requireOwnership: true);

    /// <summary>Stores the applier and applies a recorded index; never requests anything.</summary>
    public void RegisterApplier(string id, Action<int> apply)
    {
        if (apply is null || string.IsNullOrEmpty(id)) return;
        Store(id, apply);
    }

    public void RequestSetServerRpc(string id, int index) => SendRequest(RequestSetServerRpcId, id, index);

    /// <summary>The server's write, then its own applier of the id (a spawned hub has already applied it once).</summary>
    public void ServerWrite(string id, int index)
    {
        if (!IsServer) return;
        ServerSet(id, index);
        OnServerSet(id, index);
    }

    protected override void OnServerSet(string id, int index) => CallApplier(id, Math.Max(0, index));

    protected override bool KnowsId(string id, out int textureCount) =>
        Knows<MaterialLoaderRagdoll>(id, l => (l.MaterialID, l.arrayTexturas?.Length ?? 0), out textureCount);
}
