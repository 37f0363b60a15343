using System.Numerics;

namespace Moto.Engine.Network;

/// <summary>
/// How often the server sends a client the pose of an object, by its distance from that client's
/// own player object: every tick up close, where a missed step shows; a third of the ticks at mid
/// range; a sixth far off, where a pose a fifth of a second old looks the same. The newest pose is
/// always the one sent, so a far object still ends where it stopped.
/// </summary>
public sealed class PoseInterest
{
    /// <summary>Within this many metres every tick carries the pose.</summary>
    public float NearDistance { get; set; } = 40f;

    /// <summary>Beyond this many metres the pose goes at the far rate.</summary>
    public float FarDistance { get; set; } = 120f;

    public int MidInterval { get; set; } = 3;

    public int FarInterval { get; set; } = 6;

    /// <summary>Ticks between poses of an object this far from the viewer (1: every tick).</summary>
    public int Interval(float distance) =>
        distance <= NearDistance ? 1 : distance <= FarDistance ? Math.Max(1, MidInterval) : Math.Max(1, FarInterval);

    /// <summary>Whether this tick is one of the object's; objects are spread over the ticks by id.</summary>
    public bool Due(ulong tick, ulong objectId, Vector3 viewer, Vector3 position, bool hasViewer)
    {
        if (!hasViewer) return true;
        var interval = (ulong)Interval(Vector3.Distance(viewer, position));
        return (tick + objectId) % interval == 0;
    }
}
