using System.Numerics;
using Moto.Engine.Animation;
using Moto.Game.Templates;

namespace Moto.Game.Rider;

/// <summary>The rider's procedural poses, as turns from the skeleton's bind pose (standing, arms out).</summary>
public static class RiderPoses
{
    private static string B(string name) => RiderSkeleton.Bone(name);

    /// <summary>Seated, leaning over the tank, with a slow sway; the IK puts hands and feet on the bike.</summary>
    public static readonly Pose RidingCrouch = new("agachado", [
        new BoneMotion(B("Spine"), new Vector3(22, 0, 0), new Vector3(1, 0, 1.5f), 0.4f),
        new BoneMotion(B("Spine1"), new Vector3(10, 0, 0)),
        new BoneMotion(B("Spine2"), new Vector3(6, 0, 0), new Vector3(0, 1.5f, 0), 0.25f, 1f),
        new BoneMotion(B("Neck"), new Vector3(-28, 0, 0)),
        new BoneMotion(B("Head"), new Vector3(-8, 0, 0), new Vector3(1, 3, 0), 0.3f, 2f),
        new BoneMotion(B("LeftUpLeg"), new Vector3(-80, -8, 0)),
        new BoneMotion(B("RightUpLeg"), new Vector3(-80, 8, 0)),
        new BoneMotion(B("LeftLeg"), new Vector3(95, 0, 0)),
        new BoneMotion(B("RightLeg"), new Vector3(95, 0, 0)),
        new BoneMotion(B("LeftArm"), new Vector3(0, -40, 40)),
        new BoneMotion(B("RightArm"), new Vector3(0, 40, -40)),
        new BoneMotion(B("LeftForeArm"), new Vector3(0, -20, 0)),
        new BoneMotion(B("RightForeArm"), new Vector3(0, 20, 0)),
        .. Grip("Left"), .. Grip("Right")]);

    /// <summary>Arms and legs thrown about while the body falls: what the ragdoll's joints try to hold.</summary>
    public static readonly Pose BraceAndFlail = new("debatendo",
        new BoneMotion(B("Spine"), new Vector3(-10, 0, 0), new Vector3(18, 8, 10), 0.8f),
        new BoneMotion(B("Neck"), new Vector3(10, 0, 0), new Vector3(12, 15, 0), 1.1f, 0.7f),
        new BoneMotion(B("LeftArm"), new Vector3(0, 0, 50), new Vector3(60, 30, 35), 1.3f),
        new BoneMotion(B("RightArm"), new Vector3(0, 0, -50), new Vector3(60, -30, -35), 1.3f, MathF.PI),
        new BoneMotion(B("LeftForeArm"), new Vector3(0, -40, 0), new Vector3(0, 35, 0), 1.7f),
        new BoneMotion(B("RightForeArm"), new Vector3(0, 40, 0), new Vector3(0, -35, 0), 1.7f, MathF.PI),
        new BoneMotion(B("LeftUpLeg"), new Vector3(-35, 0, 0), new Vector3(40, 0, 10), 1.1f),
        new BoneMotion(B("RightUpLeg"), new Vector3(-35, 0, 0), new Vector3(40, 0, -10), 1.1f, MathF.PI),
        new BoneMotion(B("LeftLeg"), new Vector3(50, 0, 0), new Vector3(35, 0, 0), 1.4f),
        new BoneMotion(B("RightLeg"), new Vector3(50, 0, 0), new Vector3(35, 0, 0), 1.4f, MathF.PI));

    /// <summary>Fingers curled round the grip; an open hand flattens them again.</summary>
    private static IEnumerable<BoneMotion> Grip(string side)
    {
        float curl = side == "Left" ? 1f : -1f;
        foreach (var finger in new[] { "Thumb", "Index", "Middle", "Ring", "Pinky" })
        {
            yield return new BoneMotion(B(side + "Hand" + finger + "1"), new Vector3(0, 0, 60 * curl));
            yield return new BoneMotion(B(side + "Hand" + finger + "2"), new Vector3(0, 0, 50 * curl));
        }
    }
}
