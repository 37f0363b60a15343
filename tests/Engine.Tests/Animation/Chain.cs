/*
 * Builds the leg that the rig tests solve: three bones, a target and a hint, already wired to a
 * two-bone IK constraint. With its bones unrotated the foot is at (0, -2, 0), and the target stays
 * at the origin until a test moves it.
 */
using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Animation;

/// <summary>A leg hanging from the origin: thigh, shin and foot, each bone one metre, facing +z.</summary>
internal sealed class Chain
{
    public Chain(World world)
    {
        Root = world.CreateObject("thigh").Transform;
        Mid = world.CreateObject("shin", Root).Transform;
        Mid.LocalPosition = new Vector3(0, -1, 0);
        Tip = world.CreateObject("foot", Mid).Transform;
        Tip.LocalPosition = new Vector3(0, -1, 0);
        Target = world.CreateObject("target").Transform;
        Hint = world.CreateObject("hint").Transform;
        // Level with the knee and one metre in front, on the side the leg faces.
        Hint.Position = new Vector3(0, -1, 1);
        IK = Root.GameObject.AddComponent<TwoBoneIKConstraint>();
        IK.Root = Root;
        IK.Mid = Mid;
        IK.Tip = Tip;
        IK.Target = Target;
        IK.Hint = Hint;
        IK.TargetRotationWeight = 0f;
    }

    public Transform Root { get; }
    public Transform Mid { get; }
    public Transform Tip { get; }
    public Transform Target { get; }
    public Transform Hint { get; }
    public TwoBoneIKConstraint IK { get; }
}
