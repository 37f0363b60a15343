namespace Moto.Engine.Network;

/// <summary>What the server accepts from clients: every claim is checked against the sender.</summary>
public sealed partial class NetworkManager
{
    private bool HandleFromClient(MessageType type, ref NetReader reader, PeerLink link, NetChannel channel) => type switch
    {
        MessageType.Variables when channel == NetChannel.ReliableOrdered => ReceiveClientVariables(ref reader, link),
        MessageType.ServerRpc when channel == NetChannel.ReliableOrdered => ReceiveServerRpc(ref reader, link),
        MessageType.Transforms when channel == NetChannel.Sequenced => ReceiveTransforms(ref reader, link.ClientId),
        _ => false,
    };

    private bool ReceiveClientVariables(ref NetReader reader, PeerLink link)
    {
        var obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
        if (obj is null) return false;
        // Only the owner writes owner values; server values never come from a client.
        var permitted = obj.IsSpawned && obj.OwnerClientId == link.ClientId;
        if (!VariableBatch.Read(ref reader, obj, link.ClientId, permitted, relay: true, ReplicatedWriter.Owner)) return false;
        // Refused writes are faults too: an honest client never writes what it doesn't own.
        if (!permitted && obj.IsSpawned) Fault(link, $"values of '{obj.Name}' (it doesn't own it)");
        return true;
    }

    private bool ReceiveServerRpc(ref NetReader reader, PeerLink link)
    {
        if (!ReadCall(ref reader, out var obj, out var component, out var call, out var body, RemoteCallKind.ServerRequest)) return false;
        if (obj is not { IsSpawned: true } || component is null or { IsDestroyed: true }) return true;
        if (call!.RequireOwnership && obj.OwnerClientId != link.ClientId)
        {
            RefuseOwnerOnly();
            Fault(link, $"an owner-only request on '{obj.Name}'");
            return true;
        }
        return RunCall(component, call, body, link.ClientId);
    }
}
