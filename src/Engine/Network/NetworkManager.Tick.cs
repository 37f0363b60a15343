/*
 * Drives the session once per frame. Receive polls the transport and expires old entries; EndFrame
 * runs at most one network tick and then flushes. Spawns, calls and list changes collect in each
 * link's reliable writer as they happen and leave at the end of the frame, while changed variables
 * and poses are written only on a tick. Poses bypass that writer and go straight out on the
 * sequenced channel.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>The loop: receive at the start of a frame; at its end the network tick, list changes and the flush.</summary>
public sealed partial class NetworkManager
{
    internal void SendListChange(ReplicatedListBase list, ListChangeKind kind, int index, Action<NetWriter>? writeValue)
    {
        // Changes flow from server to clients only; with no links there is nobody to tell.
        if (!IsServer || linkList.Count == 0) return;
        message.Clear();
        message.WriteByte((byte)MessageType.ListChange);
        message.WritePackedULong(list.Owner!.NetworkObjectId);
        message.WriteVarUInt((uint)list.Slot);
        message.WriteByte((byte)kind);
        message.WriteVarUInt((uint)index);
        // Null for a change that carries no value; the message then ends at the index.
        writeValue?.Invoke(message);
        foreach (var link in linkList) link.Reliable.WriteBytes(message.Written);
    }

    internal void QueueDirty(NetworkObject obj) => dirty.Add(obj);


    internal void Receive()
    {
        if (!IsListening || Transport is null) return;
        // The scene list is reused for the whole poll and forgotten even if the poll throws, so
        // the next pass doesn't work from stale objects.
        try { Transport.Poll(this); }
        finally { ForgetScenePlacedObjects(); }
        if (IsServer) ExpirePending();
        PruneDespawned();
    }

    internal void EndFrame()
    {
        if (!IsListening) return;
        tickClock += World.Clock.UnscaledDeltaTime;
        // A rate of zero or less counts as one tick a second.
        var interval = 1.0 / Math.Max(1, TickRate);
        if (tickClock >= interval)
        {
            // One tick a frame at most; a long frame doesn't make a burst of them.
            tickClock = Math.Min(tickClock - interval, interval);
            networkTick.Raise(this);
            // A tick handler may have shut the session down.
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
            // Flags are cleared only after the loop over links, since each link's batch is written
            // from the same values.
            foreach (var v in obj.Values) v.Dirty = false;
        }
        dirty.Clear();
        SendTransforms();
    }

    private void SendTransforms()
    {
        // Own snapshots are taken once before any sending, so every link gets the same pose for
        // this tick.
        foreach (var o in spawnOrder)
            if (o.OwnerClientId == LocalClientId && o.SyncedTransform is { IsDestroyed: false } own) own.PrepareSnapshot();
        tick++;
        if (IsServer)
            foreach (var link in linkList) SendTransformsTo(link);
        else if (serverLink is not null) SendTransformsTo(serverLink);
    }

    /// <summary>Server: whether this tick carries the object's newest pose to the link (newer than it has, and due at its distance).</summary>
    private bool PoseDue(PeerLink link, NetworkObject o, NetworkTransform t, Vector3 viewer, bool hasViewer)
    {
        if (o.OwnerClientId == link.ClientId || t.PoseSequence == 0) return false;
        if (link.SentPoses.TryGetValue(o.NetworkObjectId, out var sent) && sent == t.PoseSequence) return false;
        if (!Interest.Due(tick, o.NetworkObjectId, viewer, t.Transform.Position, hasViewer)) return false;
        // Returning true records the pose as sent, so call this only when it will be written. With
        // PoseSequence 7 and 6 on record the pose can go out; after that the link waits for 8.
        link.SentPoses[o.NetworkObjectId] = t.PoseSequence;
        return true;
    }

    private void SendTransformsTo(PeerLink link)
    {
        sequenced.Clear();
        var count = 0;
        var viewerObject = IsServer ? GetPlayerObject(link.ClientId) : null;
        var viewer = viewerObject?.Transform.Position ?? Vector3.Zero;
        foreach (var o in spawnOrder)
        {
            if (o.SyncedTransform is not { } t || t.IsDestroyed) continue;
            // The server asks PoseDue for each object; a client sends just the objects it owns
            // that have a snapshot.
            if (IsServer ? !PoseDue(link, o, t, viewer, viewerObject is not null) : o.OwnerClientId != LocalClientId || !t.HasSnapshot) continue;
            // Own objects use this tick's snapshot; on the server, others use the pose last
            // received from their owner.
            var own = o.OwnerClientId == LocalClientId;
            var position = own ? t.SnapshotPosition : t.RelayPosition;
            var rotation = own ? t.SnapshotRotation : t.RelayRotation;
            // A sequenced datagram can't be split by the transport: a crowd's poses go in several.
            if (count > 0 && sequenced.Length + MaxPoseBytes > MaxSequencedBytes)
            {
                Transport?.Send(link.Connection, sequenced.Written, NetChannel.Sequenced);
                sequenced.Clear();
                count = 0;
            }
            // Each datagram starts with its own type byte, so it can be read without the others.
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

    /// <summary>
    /// Sends the frame's reliable messages as one block in the order they were written, then
    /// empties the writer for the next frame.
    /// </summary>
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
        // An entry stays resolvable through its grace time and goes on the first pass after it.
        foreach (var (id, entry) in despawned)
            if (entry.Until < now) despawned.Remove(id);
    }
}
