using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace Moto.Engine.Animation;

/// <summary>
/// Makes an object follow a weighted blend of several parents as if it were their child, keeping
/// the offset it had to each when the constraint first ran.
/// </summary>
public sealed class MultiParentConstraint : RigConstraint
{
    private (Vector3 Position, Quaternion Rotation)[] offsets = [];
    private bool offsetsTaken;

    public Transform? Constrained { get; set; }

    public List<WeightedSource> Sources { get; } = new();

    /// <summary>Keep the start offset to each parent; off snaps the object onto the blended parent.</summary>
    public bool MaintainOffset { get; set; } = true;

    /// <summary>Forgets the recorded offsets (after the sources or the object are re-placed).</summary>
    public void ResetOffsets() => offsetsTaken = false;

    public override void Solve()
    {
        if (Constrained is null || Sources.Count == 0) return;
        if (!offsetsTaken) TakeOffsets();
        if (Weight <= 0f) return;

        float total = 0f;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = default;
        for (var i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (s.Weight <= 0f) continue;
            Quaternion sr = s.Transform.Rotation;
            Vector3 p = s.Transform.Position + Vector3.Transform(offsets[i].Position, sr);
            Quaternion r = sr * offsets[i].Rotation;
            total += s.Weight;
            position += p * s.Weight;
            // Running slerp gives each source its share of the rotation.
            rotation = total == s.Weight ? r : Rotations.Slerp(rotation, r, s.Weight / total);
        }
        if (total <= 0f) return;
        position /= total;

        Constrained.Position = Vector3.Lerp(Constrained.Position, position, Weight);
        Constrained.Rotation = Rotations.Slerp(Constrained.Rotation, rotation, Weight);
    }

    private void TakeOffsets()
    {
        offsetsTaken = true;
        if (offsets.Length != Sources.Count) offsets = new (Vector3, Quaternion)[Sources.Count];
        for (var i = 0; i < Sources.Count; i++)
        {
            if (!MaintainOffset) { offsets[i] = (Vector3.Zero, Quaternion.Identity); continue; }
            var source = Sources[i].Transform;
            Quaternion inverse = Quaternion.Inverse(source.Rotation);
            offsets[i] = (Vector3.Transform(Constrained!.Position - source.Position, inverse),
                Quaternion.Normalize(inverse * Constrained.Rotation));
        }
    }
}
