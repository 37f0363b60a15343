using System.Buffers;
using Moto.Engine.Core;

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
            RunInline(component, call, body, LocalClientId);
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
        RunInline(component, call, body, ServerClientId);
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
    private static void RunInline(NetworkComponent component, RemoteCall call, NetWriter body, ulong sender)
    {
        var copy = ArrayPool<byte>.Shared.Rent(body.Length);
        try
        {
            body.Written.CopyTo(copy);
            RunCall(component, call, copy.AsSpan(0, body.Length), sender);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    /// <summary>
    /// A call's body, run like a hook: one that throws is logged with its component and the message
    /// counts as read, so the rest of the packet and the frame go on. False when the payload was short.
    /// </summary>
    private static bool RunCall(NetworkComponent component, RemoteCall call, ReadOnlySpan<byte> body, ulong sender)
    {
        var reader = new NetReader(body);
        try { call.Handler(ref reader, sender); }
        catch (Exception e)
        {
            CallbackErrors.Report(component, call.Handler, e);
            return true;
        }
        return reader.Ok;
    }

    private void RefuseOwnerOnly()
    {
        if (LogLevel <= NetworkLogLevel.Normal) World.Log.Error(NetworkComponent.OwnerOnlyRefusal);
    }
}
