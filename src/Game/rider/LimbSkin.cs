using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>
/// Keeps the rider's limb meshes on their bones, late in the frame once pose, rig and open hands
/// are done. The meshes live apart from the skeleton, so the bones carry nothing but bones. The
/// skin sits beside the skeleton under the same parent; bone poses are composed once, top down.
/// </summary>
public sealed class LimbSkin : Component
{
    private readonly List<(Transform Bone, Transform Piece, Vector3 At, Quaternion Turn)> bound = new();
    private Transform[] bones = [];
    private int[] parents = [];
    private Vector3[] positions = [];
    private Quaternion[] rotations = [];
    private (int Bone, Transform Piece, Vector3 At, Quaternion Turn)[] pieces = [];

    /// <summary>The top bone; it must share the skin's parent.</summary>
    public Transform? Skeleton { get; set; }

    public void Bind(Transform bone, Transform piece, Vector3 at, Quaternion turn)
    {
        bound.Add((bone, piece, at, turn));
        bones = [];
    }

    protected override void OnLateFrame()
    {
        if (Skeleton is null || !AnimationSystem.In(World).Drawn) return;
        if (bones.Length == 0) Prepare(Skeleton);

        // Bone poses in the parent space shared with the skin, parents before children.
        for (var i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            int p = parents[i];
            if (p < 0)
            {
                positions[i] = t.LocalPosition;
                rotations[i] = t.LocalRotation;
                continue;
            }
            rotations[i] = rotations[p] * t.LocalRotation;
            positions[i] = positions[p] + Vector3.Transform(t.LocalPosition * t.Parent!.LocalScale, rotations[p]);
        }

        Quaternion toSkin = Quaternion.Inverse(Transform.LocalRotation);
        Vector3 skinAt = Transform.LocalPosition;
        foreach (var (bone, piece, at, turn) in pieces)
        {
            // Hidden clothing variants wait until they are worn.
            if (!piece.GameObject.ActiveInHierarchy) continue;
            Quaternion r = rotations[bone];
            Vector3 p = positions[bone] + Vector3.Transform(at, r);
            piece.SetLocalPositionAndRotation(Vector3.Transform(p - skinAt, toSkin), toSkin * r * turn);
        }
    }

    private void Prepare(Transform skeleton)
    {
        var order = new List<Transform>();
        var parentOf = new List<int>();
        void Walk(Transform t, int parent)
        {
            int me = order.Count;
            order.Add(t);
            parentOf.Add(parent);
            foreach (var child in t.Children) Walk(child, me);
        }
        Walk(skeleton, -1);
        bones = order.ToArray();
        parents = parentOf.ToArray();
        positions = new Vector3[bones.Length];
        rotations = new Quaternion[bones.Length];
        pieces = bound.Select(b => (Array.IndexOf(bones, b.Bone), b.Piece, b.At, b.Turn)).Where(p => p.Item1 >= 0).ToArray();
    }
}
