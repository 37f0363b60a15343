using System.Numerics;
using Moto.Engine.Core;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>The stunt poses a bike carries: each a pose object under the bike root with its pose points.</summary>
public static class RiderStunts
{
    /// <summary>Left foot down to the road, left hand up and open: struck a moment after the pitch passes 20 degrees.</summary>
    public const string FootDown = "Pe no chao";

    /// <summary>Both feet kicked back off the pegs, left hand out, bars turned: follows the pitch from 25 to 45 degrees.</summary>
    public const string Superman = "Superman";

    public static TricksController AddTo(GameObject bikeRoot, RiderParts rider)
    {
        var tricks = bikeRoot.AddComponent<TricksController>();
        var leftHand = rider.Bone("LeftHand").GameObject.GetComponent<HandController>();

        var footDown = Pose(bikeRoot, FootDown, Mode.AfterValue, 20f, 20f);
        footDown.limbs.Add(LimbTo(footDown, rider.LeftFoot.Target!, rider, new Vector3(-0.45f, -0.95f, 0.25f), touchGround: true, ik: rider.LeftFoot));
        footDown.limbs.Add(LimbTo(footDown, rider.LeftHand.Target!, rider, new Vector3(-0.55f, 0.75f, 0.1f), ik: rider.LeftHand, hand: leftHand));
        tricks.tricks.Add(footDown);

        var superman = Pose(bikeRoot, Superman, Mode.WheelieAngle, 25f, 45f);
        superman.willDisableHandles = true;
        superman.handleRotationWhenDisabled = 15f;
        superman.limbs.Add(LimbTo(superman, rider.LeftFoot.Target!, rider, new Vector3(-0.25f, 0.05f, -0.75f), ik: rider.LeftFoot));
        superman.limbs.Add(LimbTo(superman, rider.RightFoot.Target!, rider, new Vector3(0.25f, 0.05f, -0.75f), ik: rider.RightFoot));
        superman.limbs.Add(LimbTo(superman, rider.LeftHand.Target!, rider, new Vector3(-0.7f, 0.45f, 0.3f), ik: rider.LeftHand, hand: leftHand));
        tricks.tricks.Add(superman);
        return tricks;
    }

    private static Trick Pose(GameObject bikeRoot, string name, Mode mode, float start, float end)
    {
        var trick = bikeRoot.World.CreateObject(name, bikeRoot.Transform).AddComponent<Trick>();
        trick.mode = mode;
        trick.start = start;
        trick.end = end;
        return trick;
    }

    /// <summary>A limb that moves to a pose point given in the rider's frame, staying under the rider while posed.</summary>
    private static Limb LimbTo(Trick trick, Transform limb, RiderParts rider, Vector3 point, bool touchGround = false,
        Moto.Engine.Animation.TwoBoneIKConstraint? ik = null, HandController? hand = null)
    {
        var moveTo = trick.World.CreateObject(trick.Name + " " + limb.GameObject.Name, rider.Rider.Transform);
        moveTo.Transform.LocalPosition = point;
        moveTo.Transform.LocalRotation = limb.LocalRotation;
        return new Limb { limbToMove = limb.GameObject, moveTo = moveTo, parent = rider.Rider.Transform, tIk = ik, hand = hand, willTouchGround = touchGround };
    }
}
