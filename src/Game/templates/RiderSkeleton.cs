/*
 * Keeps one table of bones, made once when the class is first used, and turns it into objects each
 * time Build is called. Each row names its parent and gives an offset from that parent, so a
 * change to one row moves everything below it. Separate Build calls share no transforms, only
 * names and offsets, which is what lets one skeleton be matched to another.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.Templates;

/// <summary>
/// The humanoid skeleton shared by the rider, the ragdoll and the ragdoll's animated copy, so that
/// bones match by name. Bind pose: standing, arms out sideways; +x is the rider's right, +z forward.
/// </summary>
public static class RiderSkeleton
{
    public const string Hips = "mixamorig:Hips";
    public const string TrackedLimb = "TrackedLimb";

    public static readonly IReadOnlyList<RiderBone> Bones = BuildTable();

    /// <summary>Builds the bones under parent; returns the hips. Tagged bones are the ones a ragdoll's joints follow.</summary>
    public static Transform Build(World world, Transform parent, bool tagAsTracked = false)
    {
        var made = new Dictionary<string, Transform>();
        foreach (var bone in Bones)
        {
            // The parent must already be in the dictionary, so a row placed before its parent's
            // row would throw here. Only the hips have no parent row and hang from the given
            // transform.
            var t = world.CreateObject(bone.Name, bone.Parent is null ? parent : made[bone.Parent]).Transform;
            t.LocalPosition = bone.Local;
            if (tagAsTracked) t.GameObject.Tag = TrackedLimb;
            made[bone.Name] = t;
        }
        return made[Hips];
    }

    /// <summary>
    /// Takes the short name; one that already has the prefix would get it twice and match no bone.
    /// </summary>
    public static string Bone(string name) => "mixamorig:" + name;

    private static RiderBone[] BuildTable()
    {
        var list = new List<RiderBone>
        {
            new(Hips, null, Vector3.Zero, 0.14f),
            new(Bone("Spine"), Hips, new(0, 0.10f, 0), 0.13f),
            new(Bone("Spine1"), Bone("Spine"), new(0, 0.12f, 0), 0.14f),
            new(Bone("Spine2"), Bone("Spine1"), new(0, 0.12f, 0), 0.15f),
            new(Bone("Neck"), Bone("Spine2"), new(0, 0.16f, 0), 0.05f),
            new(Bone("Head"), Bone("Neck"), new(0, 0.09f, 0.02f), 0.11f),
            new(Bone("HeadTop_End"), Bone("Head"), new(0, 0.20f, 0), 0f),
        };
        // Multiplying x by -1 or 1 mirrors the limbs. The arm offsets add up to 0.06 + 0.12 + 0.27
        // + 0.25 = 0.70, so the hands sit at x -0.70 and 0.70.
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            string S(string part) => Bone(side + part);
            list.Add(new(S("Shoulder"), Bone("Spine2"), new(0.06f * x, 0.12f, 0), 0.05f));
            list.Add(new(S("Arm"), S("Shoulder"), new(0.12f * x, 0, 0), 0.05f));
            list.Add(new(S("ForeArm"), S("Arm"), new(0.27f * x, 0, 0), 0.045f));
            list.Add(new(S("Hand"), S("ForeArm"), new(0.25f * x, 0, 0), 0.04f));
            // Only x is mirrored, so the thumb is on the forward side of both hands and the little
            // finger on the rear side.
            foreach (var (finger, x1, z1) in new[] { ("Thumb", 0.03f, 0.035f), ("Index", 0.09f, 0.025f), ("Middle", 0.09f, 0.005f), ("Ring", 0.085f, -0.015f), ("Pinky", 0.075f, -0.035f) })
            {
                list.Add(new(S("Hand" + finger + "1"), S("Hand"), new(x1 * x, 0, z1), 0.011f));
                list.Add(new(S("Hand" + finger + "2"), S("Hand" + finger + "1"), new(0.03f * x, 0, 0), 0.01f));
            }
            list.Add(new(S("UpLeg"), Hips, new(0.09f * x, -0.06f, 0), 0.075f));
            list.Add(new(S("Leg"), S("UpLeg"), new(0, -0.42f, 0), 0.06f));
            // Down the leg the drops are 0.06 + 0.42 + 0.41, which puts the foot bone 0.89 below
            // the hips in the bind pose.
            list.Add(new(S("Foot"), S("Leg"), new(0, -0.41f, 0), 0.05f));
            list.Add(new(S("ToeBase"), S("Foot"), new(0, -0.05f, 0.13f), 0.04f));
        }
        return list.ToArray();
    }
}
