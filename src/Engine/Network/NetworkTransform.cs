using System.Numerics;

namespace Moto.Engine.Network;

/// <summary>
/// Owner-authoritative sync of its object's root pose: the owner publishes snapshots at the network
/// tick while the pose changes (and a few ticks after, in case the last ones were lost); every other
/// peer eases its copy toward the newest snapshot over one tick and keeps its body kinematic.
/// </summary>
public sealed class NetworkTransform : NetworkComponent
{
    /// <summary>Ticks a pose is sent again after it stops changing: covers lost final snapshots.</summary>
    public const int TrailingTicks = 8;

    private Vector3Int sentPosition;
    private uint sentRotation;
    private int trailing;
    private Vector3 fromPosition, targetPosition;
    private Quaternion fromRotation = Quaternion.Identity, targetRotation = Quaternion.Identity;
    private float blend = 1f;
    private bool hasTarget;

    /// <summary>Server: counts the poses it has to pass on (its own snapshots, or the owner's relayed), so each link sends the newest once.</summary>
    internal uint PoseSequence;

    internal Vector3Int RelayPosition;
    internal uint RelayRotation;

    /// <summary>Owner, this tick: a snapshot goes out when the pose changed (or changed lately).</summary>
    internal bool HasSnapshot { get; private set; }

    internal Vector3Int SnapshotPosition => sentPosition;

    internal uint SnapshotRotation => sentRotation;

    internal void PrepareSnapshot()
    {
        var position = PoseCodec.QuantizePosition(Transform.Position);
        var rotation = PoseCodec.QuantizeRotation(Transform.Rotation);
        if (position != sentPosition || rotation != sentRotation) trailing = TrailingTicks;
        HasSnapshot = trailing > 0;
        if (!HasSnapshot) return;
        PoseSequence++;
        trailing--;
        sentPosition = position;
        sentRotation = rotation;
    }

    internal void ReceiveSnapshot(Vector3Int position, uint rotation)
    {
        fromPosition = Transform.Position;
        fromRotation = Transform.Rotation;
        targetPosition = PoseCodec.Position(position);
        targetRotation = PoseCodec.Rotation(rotation);
        blend = 0f;
        hasTarget = true;
    }

    protected internal override void OnNetworkSpawn()
    {
        sentPosition = PoseCodec.QuantizePosition(Transform.Position);
        sentRotation = PoseCodec.QuantizeRotation(Transform.Rotation);
        foreach (var body in GameObject.GetComponentsInChildren<INetworkBodyControl>(includeInactive: true)) body.SetNetworkDriven(!IsOwner);
    }

    protected internal override void OnFrame()
    {
        if (IsOwner || !hasTarget || blend >= 1f) return;
        var tick = 1f / Math.Max(1, NetworkManager?.TickRate ?? 30);
        blend = MathF.Min(1f, blend + World.Clock.UnscaledDeltaTime / tick);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(fromPosition, targetPosition, blend),
            Quaternion.Slerp(fromRotation, targetRotation, blend));
    }
}
