using System.Collections.Concurrent;
using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Customization;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>
/// The crash ragdoll: the rider's skeleton with capsule bodies on configurable joints (knees and
/// elbows limited), an invisible animated copy thrashing about for the joints to follow, and a
/// camera. Server-owned and spawned by the crash; its first child is the hips the camera follows.
/// </summary>
public static class RagdollTemplate
{
    public const string Name = "Ragdoll";
    public const string AnimatedCopyName = "Copia animada";

    /// <summary>
    /// Jointed bones: bone, capsule axis (0 x, 1 y, 2 z), and for limited joints the bend axis and its
    /// range with the sideways play; the others swing freely and only their drives hold them.
    /// </summary>
    private static readonly (string Bone, int Axis, Vector3? Bend, float Low, float High, float Play)[] Bodies =
    [
        (RiderSkeleton.Hips, 0, null, 0, 0, 0),
        (RiderSkeleton.Bone("Spine1"), 1, Vector3.UnitX, -30f, 40f, 20f),
        (RiderSkeleton.Bone("Head"), 1, null, 0, 0, 0),
        (RiderSkeleton.Bone("LeftArm"), 0, null, 0, 0, 0),
        (RiderSkeleton.Bone("LeftForeArm"), 0, Vector3.UnitY, -130f, 5f, 10f),
        (RiderSkeleton.Bone("RightArm"), 0, null, 0, 0, 0),
        (RiderSkeleton.Bone("RightForeArm"), 0, Vector3.UnitY, -5f, 130f, 10f),
        (RiderSkeleton.Bone("LeftUpLeg"), 1, null, 0, 0, 0),
        (RiderSkeleton.Bone("LeftLeg"), 1, Vector3.UnitX, -5f, 130f, 10f),
        (RiderSkeleton.Bone("RightUpLeg"), 1, null, 0, 0, 0),
        (RiderSkeleton.Bone("RightLeg"), 1, Vector3.UnitX, -5f, 130f, 10f),
    ];

    private static readonly ConcurrentDictionary<int, Template> bySeat = new();

    public static int BodyCount => Bodies.Length;

    /// <summary>
    /// The ragdoll of a bike whose seat is this far above its root: the crash puts the ragdoll's
    /// root at the bike's height, so its hips sit that much higher, where the rider's were.
    /// </summary>
    public static Template For(float seatHeight)
    {
        int cm = (int)MathF.Round(seatHeight * 100f);
        return bySeat.GetOrAdd(cm, h => new Template($"{Name} {h}", root => Build(root, h / 100f)));
    }

    private static void Build(GameObject root, float seatHeight)
    {
        var world = root.World;
        root.AddComponent<NetworkObject>();

        var hips = RiderSkeleton.Build(world, root.Transform);
        hips.LocalPosition = new Vector3(0f, seatHeight, 0f);
        RiderLooks.Dress(hips, ClothingRole.Ragdoll);
        RiderLooks.Helmet(hips.FindDeep(RiderSkeleton.Bone("Head"))!, ClothingRole.Ragdoll);
        foreach (var b in Bodies)
            AddBody(b.Bone == RiderSkeleton.Hips ? hips : hips.FindDeep(b.Bone)!, b.Axis, b.Bend, b.Low, b.High, b.Play);

        var copy = world.CreateObject(AnimatedCopyName, root.Transform);
        var copyHips = RiderSkeleton.Build(world, copy.Transform, tagAsTracked: true);
        copyHips.LocalPosition = hips.LocalPosition;
        var pose = copy.AddComponent<PoseSource>();
        pose.Skeleton = copyHips;
        pose.Play(RiderPoses.BraceAndFlail, fadeSeconds: 0f);
        copy.AddComponent<Rig>();

        var imitation = root.AddComponent<MotoRagdollJointImitation>();
        imitation.CharacterCopyAnimations = copy;

        var camera = world.CreateObject("Camera Ragdoll", root.Transform);
        var virtualCamera = camera.AddComponent<VirtualCamera>();
        virtualCamera.Follow = hips;
        virtualCamera.LookAt = hips;
        camera.SetActive(false);
        root.AddComponent<CameraHolder>().camera = camera;
    }

    private static void AddBody(Transform bone, int axis, Vector3? bend, float low, float high, float play)
    {
        var go = bone.GameObject;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var radius = RiderSkeleton.Bones.First(b => b.Name == go.Name).Radius;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Direction = axis;
        capsule.Radius = radius * 0.9f;
        if (bone.ChildCount > 0)
        {
            var to = bone.GetChild(0).LocalPosition;
            capsule.Height = MathF.Max(to.Length() + radius, 2f * radius);
            capsule.Center = to * 0.5f;
        }
        else capsule.Height = 2f * radius;

        if (go.Name == RiderSkeleton.Hips) return;
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = bone.Parent!.GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        var angular = bend is null ? ConfigurableJointMotion.Free : ConfigurableJointMotion.Limited;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = angular;
        if (bend is not { } hingeAxis) return;
        joint.Axis = hingeAxis;
        joint.SecondaryAxis = hingeAxis == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY;
        joint.LowAngularXLimit = new SoftJointLimit(low);
        joint.HighAngularXLimit = new SoftJointLimit(high);
        joint.AngularYLimit = new SoftJointLimit(play);
        joint.AngularZLimit = new SoftJointLimit(play);
    }
}
