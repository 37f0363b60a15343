using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>The loop: receive at the start of a frame; at its end the network tick, list changes and the flush.</summary>
public sealed partial class NetworkManager
{
    internal void SendListChange(ReplicatedListBase list, ListChangeKind kind, int index, Action<NetWriter>? writeValue)
    {
        if (!IsServer || linkList.Count == 0) return;
        message.Clear();
        message.WriteByte((byte)MessageType.ListChange);
        message.WritePackedULong(list.Owner!.NetworkObjectId);
        message.WriteVarUInt((uint)list.Slot);
        message.WriteByte((byte)kind);
        message.WriteVarUInt((uint)index);
        writeValue?.Invoke(message);
        foreach (var link in linkList) link.Reliable.WriteBytes(message.Written);
    }

    internal void QueueDirty(NetworkObject obj) => dirty.Add(obj);


    internal void Receive()
    {
        if (!IsListening || Transport is null) return;
        try { Transport.Poll(this); }
        finally { ForgetScenePlacedObjects(); }
        if (IsServer) ExpirePending();
        PruneDespawned();
    }

    internal void EndFrame()
    {
        if (!IsListening) return;
        tickClock += World.Clock.UnscaledDeltaTime;
        var interval = 1.0 / Math.Max(1, TickRate);
        if (tickClock >= interval)
        {
            // One tick a frame at most; a long frame doesn't make a burst of them.
            tickClock = Math.Min(tickClock - interval, interval);
            networkTick.Raise(this);
            if (IsListening) SendTick();
        }
        Flush();
    }

    private void SendTick()
    {
        foreach (var obj in dirty)
        {
            obj.QueuedDirty = false;
            if (!obj.IsSpawned) continue;
            if (IsServer)
                foreach (var link in linkList) VariableBatch.Write(link.Reliable, obj, link.ClientId);
            else if (serverLink is not null) VariableBatch.Write(serverLink.Reliable, obj, ulong.MaxValue);
            foreach (var v in obj.Values) v.Dirty = false;
        }
        dirty.Clear();
        SendTransforms();
    }

    private void SendTransforms()
    {
        foreach (var o in spawnOrder)
            if (o.OwnerClientId == LocalClientId && o.SyncedTransform is { IsDestroyed: false } own) own.PrepareSnapshot();
        if (IsServer)
        {
            foreach (var link in linkList) SendTransformsTo(link);
            foreach (var o in spawnOrder) if (o.SyncedTransform is { } t) t.RelayPending = false;
        }
        else if (serverLink is not null) SendTransformsTo(serverLink);
    }

    private void SendTransformsTo(PeerLink link)
    {
        sequenced.Clear();
        var count = 0;
        foreach (var o in spawnOrder)
        {
            if (o.SyncedTransform is not { } t || t.IsDestroyed) continue;
            Vector3Int position;
            uint rotation;
            if (o.OwnerClientId == LocalClientId)
            {
                if (!t.HasSnapshot) continue;
                position = t.SnapshotPosition;
                rotation = t.SnapshotRotation;
            }
            else if (IsServer && t.RelayPending && o.OwnerClientId != link.ClientId)
            {
                position = t.RelayPosition;
                rotation = t.RelayRotation;
            }
            else continue;
            // A sequenced datagram can't be split by the transport: a crowd's poses go in several.
            if (count > 0 && sequenced.Length + MaxPoseBytes > MaxSequencedBytes)
            {
                Transport?.Send(link.Connection, sequenced.Written, NetChannel.Sequenced);
                sequenced.Clear();
                count = 0;
            }
            if (count == 0) sequenced.WriteByte((byte)MessageType.Transforms);
            sequenced.WritePackedULong(o.NetworkObjectId);
            PoseCodec.Write(sequenced, position, rotation);
            count++;
        }
        if (count > 0) Transport?.Send(link.Connection, sequenced.Written, NetChannel.Sequenced);
    }

    private void Flush()
    {
        foreach (var link in linkList) FlushLink(link);
        if (serverLink is not null) FlushLink(serverLink);
    }

    private void FlushLink(PeerLink link)
    {
        if (link.Reliable.Length == 0) return;
        Transport?.Send(link.Connection, link.Reliable.Written, NetChannel.ReliableOrdered);
        link.Reliable.Clear();
    }

    private void PruneDespawned()
    {
        if (despawned.Count == 0) return;
        var now = World.Clock.UnscaledTime;
        foreach (var (id, entry) in despawned)
            if (entry.Until < now) despawned.Remove(id);
    }
}
