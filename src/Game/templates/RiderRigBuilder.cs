/*
 * Hangs each constraint on its own new object under a single "Rig" child of the rider, so the
 * order of the calls becomes the order of those children. The skeleton must be built first,
 * because the constraint methods look their bones up at once. Targets and hints are empty objects
 * made by Point, and their parent decides what carries them.
 */
using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;

namespace Moto.Game.Templates;

/// <summary>Makes the rider's constraint objects and IK targets, in the order the rig runs them.</summary>
internal sealed class RiderRigBuilder
{
    private readonly World world;
    private readonly Transform rider;
    private readonly Transform hips;
    private readonly Transform rig;

    public RiderRigBuilder(Transform rider, Transform hips)
    {
        world = rider.GameObject.World;
        this.rider = rider;
        this.hips = hips;
        rig = world.CreateObject("Rig", rider).Transform;
    }

    public Transform Point(string name, Transform parent, Vector3 local)
    {
        var t = world.CreateObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// Expects the full name, such as "mixamorig:Spine". The hips' own name is compared only after
    /// the search finds nothing, so the root bone can be asked for too, and an unknown name stops
    /// the build here.
    /// </summary>
    public Transform Bone(string name) => hips.FindDeep(name) ?? (hips.GameObject.Name == name ? hips : throw new ArgumentException($"no bone {name}"));

    public MultiParentConstraint MultiParent(string name, string bone, Transform source)
    {
        var c = world.CreateObject(name, rig).AddComponent<MultiParentConstraint>();
        c.Constrained = Bone(bone);
        c.Sources.Add(new WeightedSource(source));
        return c;
    }

    public MultiAimConstraint Aim(string name, string bone, Transform source, float maxAngle)
    {
        var c = world.CreateObject(name, rig).AddComponent<MultiAimConstraint>();
        c.Constrained = Bone(bone);
        c.Sources.Add(new WeightedSource(source));
        c.MaxAngle = maxAngle;
        return c;
    }

    /// <summary>A two-bone chain whose target and hint are made under the given parents (the rider when none).</summary>
    public TwoBoneIKConstraint TwoBone(string name, string root, string mid, string tip, Transform? targetParent, Vector3 target, Vector3 hint,
        float rotationWeight = 0f)
    {
        var go = world.CreateObject(name, rig);
        var c = go.AddComponent<TwoBoneIKConstraint>();
        c.Root = Bone(root);
        c.Mid = Bone(mid);
        c.Tip = Bone(tip);
        // The target is placed in its parent's frame: (0.3, 0, 0) under a handlebar swings with
        // the steering, while under the rider it stays put beside the seat. The hint hangs from
        // the rider in both cases.
        c.Target = Point(name + "_target", targetParent ?? rider, target);
        c.Hint = Point(name + "_hint", rider, hint);
        c.TargetRotationWeight = rotationWeight;
        return c;
    }
}
