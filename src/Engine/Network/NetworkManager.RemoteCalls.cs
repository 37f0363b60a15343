using System.Buffers;

namespace Moto.Engine.Network;

/// <summary>Sending server requests and client broadcasts; a host runs its own at once.</summary>
public sealed partial class NetworkManager
{
    internal NetWriter RemoteCallPayload() => payload.Reset();

    internal void SendServerRpc(NetworkComponent component, uint id, NetWriter body)
    {
        var call = component.Calls.Find(id);
        if (call is not { Kind: RemoteCallKind.ServerRequest })
        {
            World.Log.Error($"[Network] {component.NetworkTypeName} has no server request 0x{id:X8}.");
            return;
        }
        if (call.RequireOwnership && LocalClientId != component.OwnerClientId)
        {
            RefuseOwnerOnly();
            return;
        }
        if (IsServer)
        {
            RunInline(call, body, LocalClientId);
            return;
        }
        if (serverLink is null || !component.IsSpawned) return;
        WriteCall(serverLink.Reliable, MessageType.ServerRpc, component, id, body);
    }

    internal void SendClientRpc(NetworkComponent component, uint id, NetWriter body)
    {
        var call = component.Calls.Find(id);
        if (!IsServer || call is not { Kind: RemoteCallKind.ClientBroadcast })
        {
            World.Log.Error($"[Network] client broadcast 0x{id:X8} of {component.NetworkTypeName} can only be sent by the server.");
            return;
        }
        if (component.IsSpawned)
            foreach (var link in linkList) WriteCall(link.Reliable, MessageType.ClientRpc, component, id, body);
        RunInline(call, body, ServerClientId);
    }

    private static void WriteCall(NetWriter target, MessageType type, NetworkComponent component, uint id, NetWriter body)
    {
        target.WriteByte((byte)type);
        target.WritePackedULong(component.NetworkObjectId);
        target.WriteVarUInt((uint)component.NetworkSlot);
        target.WriteUInt32(id);
        target.WriteVarUInt((uint)body.Length);
        target.WriteBytes(body.Written);
    }

    /// <summary>A host's own call runs inside the sending call, on a copy so the body may send again.</summary>
    private void RunInline(RemoteCall call, NetWriter body, ulong sender)
    {
        var copy = ArrayPool<byte>.Shared.Rent(body.Length);
        try
        {
            body.Written.CopyTo(copy);
            var reader = new NetReader(copy.AsSpan(0, body.Length));
            call.Handler(ref reader, sender);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    private void RefuseOwnerOnly()
    {
        if (LogLevel <= NetworkLogLevel.Normal) World.Log.Error(NetworkComponent.OwnerOnlyRefusal);
    }
}
