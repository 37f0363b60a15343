using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace Moto.Engine.Animation;

/// <summary>
/// Writes a character's bone local rotations every frame from a procedural pose, cross-fading
/// when the pose changes. It owns every bone under <see cref="Skeleton"/> except those named in
/// <see cref="Unowned"/>: those stay with whoever eases them (a braking foot), and the constraints
/// that run after it start each frame from the same pose, so their weights blend rather than pile up.
/// </summary>
public sealed class PoseSource : Component
{
    private readonly Dictionary<Pose, int[]> resolved = new();
    private Transform[] bones = [];
    private Quaternion[] bind = [];
    private Quaternion[] fromPose = [];
    private Pose? pose;
    private int[] poseMap = [];
    private float fade = 1f;
    private float fadeSeconds;

    /// <summary>The top bone of the skeleton (the hips); the pose source's own object when unset.</summary>
    public Transform? Skeleton { get; set; }

    /// <summary>Bone names the pose leaves alone.</summary>
    public HashSet<string> Unowned { get; } = new();

    /// <summary>Seconds into the pose's oscillation; advanced by scaled frame time.</summary>
    public float Time { get; set; }

    /// <summary>Oscillation speed factor (the sway grows quicker at speed, for example).</summary>
    public float Speed { get; set; } = 1f;

    public Pose? Current => pose;

    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Switches to a pose, fading from the present bone rotations over the given seconds.</summary>
    public void Play(Pose next, float fadeSeconds = 0.2f)
    {
        if (ReferenceEquals(next, pose)) return;
        EnsureBones();
        pose = next;
        poseMap = Resolve(next);
        FadeFromPresent(fadeSeconds);
    }

    /// <summary>Blends from the bones as they stand now (set from outside) back into the pose.</summary>
    public void FadeFromPresent(float seconds)
    {
        EnsureBones();
        for (var i = 0; i < bones.Length; i++) fromPose[i] = bones[i].LocalRotation;
        fadeSeconds = seconds;
        fade = seconds > 0f ? 0f : 1f;
    }

    /// <summary>Re-reads the skeleton; the present local rotations become the bind pose.</summary>
    public void Rebind()
    {
        var list = new List<Transform>();
        Collect(Skeleton ?? Transform, list);
        bones = list.ToArray();
        bind = new Quaternion[bones.Length];
        fromPose = new Quaternion[bones.Length];
        for (var i = 0; i < bones.Length; i++) bind[i] = fromPose[i] = bones[i].LocalRotation;
        resolved.Clear();
        if (pose is not null) poseMap = Resolve(pose);
    }

    /// <summary>Writes this frame's rotations; the rig calls it before its constraints.</summary>
    public void Evaluate(float deltaTime)
    {
        EnsureBones();
        Time += deltaTime * Speed;
        if (fade < 1f) fade = fadeSeconds > 0f ? MathF.Min(1f, fade + deltaTime / fadeSeconds) : 1f;

        for (var i = 0; i < bones.Length; i++)
        {
            Quaternion target = bind[i];
            int motion = pose is null ? -1 : poseMap[i];
            if (motion >= 0)
            {
                var m = pose!.Bones[motion];
                float wave = m.Frequency == 0f ? 0f : MathF.Sin(2f * MathF.PI * m.Frequency * Time + m.Phase);
                target = bind[i] * Euler.ToQuaternion(m.Offset + m.Swing * wave);
            }
            bones[i].LocalRotation = fade < 1f ? Rotations.Slerp(fromPose[i], target, fade) : target;
        }
    }

    protected internal override void OnStart() => EnsureBones();

    private void EnsureBones()
    {
        if (bones.Length == 0) Rebind();
    }

    private int[] Resolve(Pose p)
    {
        if (resolved.TryGetValue(p, out var map)) return map;
        map = new int[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            map[i] = -1;
            for (var j = 0; j < p.Bones.Count; j++)
                if (p.Bones[j].Bone == bones[i].GameObject.Name) map[i] = j;
        }
        resolved[p] = map;
        return map;
    }

    private void Collect(Transform t, List<Transform> list)
    {
        if (!Unowned.Contains(t.GameObject.Name)) list.Add(t);
        foreach (var child in t.Children) Collect(child, list);
    }
}
