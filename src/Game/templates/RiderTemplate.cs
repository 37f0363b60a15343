using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Customization;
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

    public static RiderParts Build(GameObject bikeRoot, RiderMounts mounts)
    {
        var world = bikeRoot.World;
        var rider = world.CreateObject(RiderName, bikeRoot.Transform);
        rider.Transform.LocalPosition = mounts.Seat;
        float peg = -mounts.PegDrop, ground = -mounts.GroundDrop, ahead = mounts.PegAhead, grip = mounts.GripHalfWidth;

        var hips = RiderSkeleton.Build(world, rider.Transform);
        var pose = rider.AddComponent<PoseSource>();
        pose.Skeleton = hips;
        foreach (var name in Unowned) pose.Unowned.Add(name);
        pose.Play(RiderPoses.RidingCrouch, fadeSeconds: 0f);

        var b = new RiderRigBuilder(rider.Transform, hips);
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
                mounts.Handlebar, Grip(mounts, -grip), new Vector3(-0.6f, 0.3f, -0.2f)),
            RightHand = b.TwoBone("RightHandIK", RiderSkeleton.Bone("RightArm"), RiderSkeleton.Bone("RightForeArm"), RiderSkeleton.Bone("RightHand"),
                mounts.Handlebar, Grip(mounts, grip), new Vector3(0.6f, 0.3f, -0.2f)),
            LeftFoot = b.TwoBone("LeftFootIK", RiderSkeleton.Bone("LeftUpLeg"), RiderSkeleton.Bone("LeftLeg"), RiderSkeleton.Bone("LeftFoot"),
                null, new Vector3(-0.2f, peg, ahead), new Vector3(-0.3f, 0f, 1f)),
            LeftFootIdle = b.TwoBone("LeftFootIdleIK", RiderSkeleton.Bone("LeftUpLeg"), RiderSkeleton.Bone("LeftLeg"), RiderSkeleton.Bone("LeftFoot"),
                null, new Vector3(-0.38f, ground, 0.2f), new Vector3(-0.5f, 0f, 1f)),
            RightFoot = b.TwoBone("RightFootIK", RiderSkeleton.Bone("RightUpLeg"), RiderSkeleton.Bone("RightLeg"), RiderSkeleton.Bone("RightFoot"),
                null, new Vector3(0.2f, peg, ahead), new Vector3(0.3f, 0f, 1f)),
        };
        parts.Hip.Weight = 0f;
        // The ragdoll's animated copy has a rig of its own, which still runs where nothing is drawn.
        rider.AddComponent<Rig>().ForLooksOnly = true;
        Equip(parts);
        return parts;
    }

    /// <summary>A grip: at the handlebar's end when there is one (steering carries the hand), else ahead of the chest.</summary>
    private static Vector3 Grip(RiderMounts mounts, float x) =>
        mounts.Handlebar is null ? new Vector3(x, 0.36f, 0.58f) : new Vector3(x, 0f, 0f);

    /// <summary>The rider's own components, collider, visible model and helmet.</summary>
    private static void Equip(RiderParts parts)
    {
        var world = parts.Rider.World;
        var rider = parts.Rider;
        var capsule = rider.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0, 0.25f, 0.1f);
        // A trigger: the rider must not change the tuned mass and contacts of the bike body it rides on.
        capsule.IsTrigger = true;

        var anim = rider.AddComponent<MotoAnimController>();
        anim.hipIK = parts.Hip.GameObject;
        anim.chestIK = parts.Chest.GameObject;
        anim.leftFootIK = parts.LeftFoot.GameObject;
        anim.leftFootIdleIK = parts.LeftFootIdle.GameObject;
        anim.headIK = parts.Head.GameObject;
        var ik = rider.AddComponent<MotoProceduralIKHandler>();
        ik.chestIKRange = new Vector2(0.4f, 1f);
        ik.headIKRange = new Vector2(0f, 1f);
        ik.rotationOffset = new Vector3(8f, 0, 0);
        ik.MaxMin = new Vector2(0.12f, 0.02f);

        var brake = rider.AddComponent<FootBrakeController>();
        brake.rightFootBone = parts.Bone("RightFoot");
        foreach (var side in new[] { "Left", "Right" })
            parts.Bone(side + "Hand").GameObject.AddComponent<HandController>();

        // Added last: the skin follows the bones after the hands have opened.
        var geometry = world.CreateObject("Geometry", rider.Transform);
        var skin = geometry.AddComponent<LimbSkin>();
        skin.Skeleton = parts.Hips;
        // The texture hub sits above every clothing loader of the rider.
        rider.AddComponent<MaterialLoaderSync>();
        geometry.AddComponent<RendererGroup>().renderers = RiderLooks.Dress(parts.Hips, ClothingRole.Rider, skin);
        anim.characterGeometry = geometry;
        anim.helmet = RiderLooks.Helmet(parts.Bone("Head"), ClothingRole.Rider);
    }
}
