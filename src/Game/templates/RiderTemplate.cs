using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>
/// The procedural rider, built as a direct child of a bike root: skeleton, pose source and rig,
/// hands on the grips, feet on the pegs, chest, hip and head constraints. The rider's origin is
/// the seat; +z is the bike's forward.
/// </summary>
public static class RiderTemplate
{
    public const string RiderName = "Piloto";

    /// <summary>Bones the pose source leaves alone: the braking foot and the throttle hand ease on their own.</summary>
    public static readonly string[] Unowned = [RiderSkeleton.Bone("RightFoot"), RiderSkeleton.Bone("RightHand")];

    public static RiderParts Build(GameObject bikeRoot, Vector3 seat, Transform? handlebar = null)
    {
        var world = bikeRoot.World;
        var rider = world.CreateObject(RiderName, bikeRoot.Transform);
        rider.Transform.LocalPosition = seat;

        var hips = RiderSkeleton.Build(world, rider.Transform);
        var pose = rider.AddComponent<PoseSource>();
        pose.Skeleton = hips;
        foreach (var name in Unowned) pose.Unowned.Add(name);
        pose.Play(RiderPoses.RidingCrouch, fadeSeconds: 0f);

        var b = new RiderRigBuilder(rider.Transform, hips);
        var grips = handlebar ?? rider.Transform;
        // Grip points are given in the rider's frame and then hung on the handlebar so steering carries the hands.
        var parts = new RiderParts
        {
            Rider = rider,
            Pose = pose,
            Hips = hips,
            Hip = b.MultiParent("HipIK", RiderSkeleton.Hips, b.Point("Assento", rider.Transform, Vector3.Zero)),
            Chest = b.TwoBone("ChestIK", RiderSkeleton.Bone("Spine"), RiderSkeleton.Bone("Spine2"), RiderSkeleton.Bone("Neck"),
                null, new Vector3(0, 0.42f, 0.16f), new Vector3(0, 0.3f, -0.4f), rotationWeight: 1f),
            Head = b.Aim("HeadIK", RiderSkeleton.Bone("Head"), b.Point("Olhar", rider.Transform, new Vector3(0, 0.6f, 8f)), maxAngle: 60f),
            LeftHand = b.TwoBone("LeftHandIK", RiderSkeleton.Bone("LeftArm"), RiderSkeleton.Bone("LeftForeArm"), RiderSkeleton.Bone("LeftHand"),
                null, new Vector3(-0.3f, 0.36f, 0.58f), new Vector3(-0.6f, 0.3f, -0.2f)),
            RightHand = b.TwoBone("RightHandIK", RiderSkeleton.Bone("RightArm"), RiderSkeleton.Bone("RightForeArm"), RiderSkeleton.Bone("RightHand"),
                null, new Vector3(0.3f, 0.36f, 0.58f), new Vector3(0.6f, 0.3f, -0.2f)),
            LeftFoot = b.TwoBone("LeftFootIK", RiderSkeleton.Bone("LeftUpLeg"), RiderSkeleton.Bone("LeftLeg"), RiderSkeleton.Bone("LeftFoot"),
                null, new Vector3(-0.2f, -0.42f, 0.12f), new Vector3(-0.3f, 0f, 1f)),
            LeftFootIdle = b.TwoBone("LeftFootIdleIK", RiderSkeleton.Bone("LeftUpLeg"), RiderSkeleton.Bone("LeftLeg"), RiderSkeleton.Bone("LeftFoot"),
                null, new Vector3(-0.38f, -0.8f, 0.2f), new Vector3(-0.5f, 0f, 1f)),
            RightFoot = b.TwoBone("RightFootIK", RiderSkeleton.Bone("RightUpLeg"), RiderSkeleton.Bone("RightLeg"), RiderSkeleton.Bone("RightFoot"),
                null, new Vector3(0.2f, -0.42f, 0.12f), new Vector3(0.3f, 0f, 1f)),
        };
        parts.Hip.Weight = 0f;
        if (handlebar is not null)
        {
            parts.LeftHand.Target!.SetParent(grips);
            parts.RightHand.Target!.SetParent(grips);
        }
        rider.AddComponent<Rig>();
        return parts;
    }
}
