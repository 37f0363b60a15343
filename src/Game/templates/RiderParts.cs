using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>What the rider template made, for the bike template and the rider's components to wire up.</summary>
public sealed class RiderParts
{
    public required GameObject Rider { get; init; }
    public required PoseSource Pose { get; init; }
    public required Transform Hips { get; init; }
    public required MultiParentConstraint Hip { get; init; }
    public required TwoBoneIKConstraint Chest { get; init; }
    public required MultiAimConstraint Head { get; init; }
    public required TwoBoneIKConstraint LeftHand { get; init; }
    public required TwoBoneIKConstraint RightHand { get; init; }
    public required TwoBoneIKConstraint LeftFoot { get; init; }
    public required TwoBoneIKConstraint LeftFootIdle { get; init; }
    public required TwoBoneIKConstraint RightFoot { get; init; }

    public MotoAnimController Animation => Rider.GetComponent<MotoAnimController>()!;

    /// <summary>A bone by its short name ("RightFoot" for "mixamorig:RightFoot").</summary>
    public Transform Bone(string name) => Hips.FindDeep(RiderSkeleton.Bone(name)) ?? throw new ArgumentException($"no bone {name}");
}
