using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// What the rider's and the ragdoll's texture hubs share: a server-written list of texture choices
/// with at most one record per id, the appliers of this peer by id, and the server's side of a
/// request, bounded as a server must: a known id of at most 61 UTF-8 bytes, an index clamped into
/// the server's texture list, and a list no longer than the number of ids.
/// </summary>
public abstract class TextureHub : NetworkComponent
{
    private readonly ReplicatedList<TextureState> states = new();
    private readonly Dictionary<string, Action<int>> appliers = new(StringComparer.Ordinal);

    public ReplicatedList<TextureState> _states => states;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(states);

    protected override void OnNetworkSpawn()
    {
        states.Changed += OnStatesChanged;
        foreach (var record in states) Apply(record);
    }

    protected override void OnNetworkDespawn()
    {
        states.Changed -= OnStatesChanged;
        appliers.Clear();
    }

    protected override void OnDestroy() => states.Changed -= OnStatesChanged;

    /// <summary>Forgets the applier of an id only when it is this very applier.</summary>
    public void UnregisterApplier(string id, Action<int> apply)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (appliers.TryGetValue(id, out var known) && known == apply) appliers.Remove(id);
    }

    public bool TryGetIndex(string id, out int index)
    {
        var at = Find(id);
        index = at >= 0 ? states[at].Index : 0;
        return at >= 0;
    }

    /// <summary>Stores the applier; applies the recorded index at once when there is one. True when there was.</summary>
    protected bool Store(string id, Action<int> apply)
    {
        appliers[id] = apply;
        if (!TryGetIndex(id, out var index)) return false;
        apply(index);
        return true;
    }

    protected bool CallApplier(string id, int index)
    {
        if (!appliers.TryGetValue(id, out var apply)) return false;
        apply(index);
        return true;
    }

    /// <summary>Sends a request: the id as UTF-16 (the reader takes at most the record's capacity), then the index bit-packed.</summary>
    protected void SendRequest(uint rpcId, string id, int index)
    {
        var w = BeginRemoteCall();
        Utf16Payload.Write(w, id);
        w.WritePackedInt(index);
        SendServerRpc(rpcId, w);
    }

    /// <summary>The server's side of a request: a malformed payload or one without an id is dropped.</summary>
    protected void ReceiveRequest(ref NetReader payload, ulong sender)
    {
        var id = Utf16Payload.Read(ref payload, FixedText64.Capacity);
        var index = payload.ReadPackedInt();
        if (payload.Failed || id is null) return;
        ServerSet(id, index);
        OnServerSet(id, index);
    }

    /// <summary>Runs after the server has written a requested choice.</summary>
    protected virtual void OnServerSet(string id, int index) { }

    /// <summary>Whether a loader of this kind under the hub has the id, and how many textures it has.</summary>
    protected bool Knows<TLoader>(string id, Func<TLoader, (string Id, int Textures)> describe, out int textureCount) where TLoader : Component
    {
        foreach (var loader in GameObject.GetComponentsInChildren<TLoader>(includeInactive: true))
        {
            var (known, count) = describe(loader);
            if (known != id) continue;
            textureCount = count;
            return true;
        }
        textureCount = 0;
        return false;
    }

    /// <summary>Ids this peer's loaders know, with the length of their texture lists.</summary>
    protected abstract bool KnowsId(string id, out int textureCount);

    /// <summary>
    /// The server writes a choice: an unknown id is refused, the index clamped into the server's own
    /// list, an existing record replaced (a value change even when equal), a new one appended.
    /// </summary>
    protected void ServerSet(string id, int index)
    {
        if (!KnowsId(id, out var count))
        {
            World.Log.Warning($"[{NetworkTypeName}] id de textura desconhecido recusado: '{id}'");
            return;
        }
        var record = new TextureState(id, ClothingKeys.Clamp(index, count));
        var at = Find(id);
        if (at >= 0) states[at] = record;
        else states.Add(record);
    }

    private int Find(string id)
    {
        var key = new FixedText64(id);
        for (var i = 0; i < states.Count; i++)
            if (states[i].Id == key) return i;
        return -1;
    }

    private void OnStatesChanged(ListChange<TextureState> change)
    {
        if (change.Kind is ListChangeKind.Add or ListChangeKind.Insert or ListChangeKind.Value) Apply(change.Value);
    }

    private void Apply(TextureState record)
    {
        if (appliers.TryGetValue(record.Id.Value, out var apply)) apply(record.Index);
    }
}
