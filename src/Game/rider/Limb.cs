using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>One body part a stunt pose moves: what moves, where to, under which parent, and what it was before.</summary>
public sealed class Limb
{
    public GameObject limbToMove = null!;
    public GameObject moveTo = null!;
    public Transform parent = null!;
    public Transform? firstParent;
    public Vector3 firstPosition;
    public Vector3 firstRotation;
    public HandController? hand;
    public TwoBoneIKConstraint? tIk;
    public MultiParentConstraint? mIk;
    public bool willTouchGround;
}
