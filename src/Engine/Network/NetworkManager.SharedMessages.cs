/*
 * Decodes the two message bodies that travel in both directions. ReadCall resolves a remote call's
 * target and checks its kind, leaving spawn state and ownership to the caller. ReceiveTransforms
 * applies poses until the data ends and, on the server, stores them for relay by SendTransformsTo.
 */
namespace Moto.Engine.Network;

/// <summary>Decoding both sides share: remote call headers and transform snapshots.</summary>
public sealed partial class NetworkManager
{
    private bool ReadCall(ref NetReader reader, out NetworkObject? obj, out NetworkComponent? component, out RemoteCall? call,
        out ReadOnlySpan<byte> body, RemoteCallKind kind)
    {
        obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
        var slot = reader.ReadCount(int.MaxValue);
        var id = reader.ReadUInt32();
        body = reader.ReadBytes(reader.ReadCount(MaxPacketBytes));
        component = obj?.Slot(slot);
        call = component?.Calls.Find(id);
        // A despawned object still resolves here, which is why callers test IsSpawned themselves.
        // When this method returns true, the object, component and call are all non-null.
        if (reader.Failed || obj is null || component is null) return false;
        return call is not null && call.Kind == kind;
    }

    private bool ReceiveTransforms(ref NetReader reader, ulong from)
    {
        while (!reader.AtEnd)
        {
            var obj = Lookup(reader.ReadPackedULong(), includeDespawned: true);
            var (position, rotation) = PoseCodec.Read(ref reader);
            if (reader.Failed) return false;
            // The pose is already read, so skipping this object leaves the reader at the next one.
            if (obj is not { IsSpawned: true, SyncedTransform: { } t } || t.IsDestroyed) continue;
            // A pose counts only from the object's owner (relayed by the server to clients).
            if (IsServer && obj.OwnerClientId != from) continue;
            // A peer's own objects keep their local pose; an echo must not overwrite it.
            if (obj.OwnerClientId == LocalClientId) continue;
            t.ReceiveSnapshot(position, rotation);
            if (IsServer)
            {
                // The new number tells PoseDue that links which got an earlier pose are behind.
                t.PoseSequence++;
                t.RelayPosition = position;
                t.RelayRotation = rotation;
            }
        }
        return true;
    }
}
