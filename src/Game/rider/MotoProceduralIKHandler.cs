/*
 * Poses the rider on the bike each frame from lean, pitch and stunt values. OnStart looks up the
 * constraints and records the chest target's rest place; OnFrame sets the constraint weights and
 * then hands one set of values to Pose, which leaves the arithmetic to LeanPose. The owner feeds
 * Pose from plain fields and copies them into replicated variables, and other peers feed it from
 * those variables. Trick disables this component while a stunt pose is struck, which pauses the
 * lean.
 */
using System.Numerics;
using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Engine.Network;
using QRVScripts;
using Moto.Game.Common;

namespace Moto.Game.Rider;

/// <summary>
/// Leans the rider with the bike: chest, hip and head constraint weights, the chest target's place
/// and turn, and the rider's own tilt and slide on the seat. The owner works from its own values
/// and publishes them; other peers draw from the published ones.
/// </summary>
public sealed class MotoProceduralIKHandler : NetworkComponent, IRiderLean
{
    private readonly ReplicatedVariable<float> leanForward = new(0f, quantum: ReplicatedSteps.Angle);
    private readonly ReplicatedVariable<float> leanSideways = new(0f, quantum: ReplicatedSteps.Angle);
    private readonly ReplicatedVariable<bool> wheelie = new(false);
    public readonly ReplicatedVariable<Vector3> impactDirectionNV = new(Vector3.UnitZ, quantum: ReplicatedSteps.Axis);
    public readonly ReplicatedVariable<float> turnAngleXNV = new(0f, quantum: ReplicatedSteps.Angle);
    public readonly ReplicatedVariable<float> stuntModeBodyNV = new(0f, quantum: ReplicatedSteps.Axis);
    public readonly ReplicatedVariable<float> wheelieFactorNV = new(0f, quantum: ReplicatedSteps.Axis);

    /// <summary>
    /// The owner's working values. OnFrame computes only turnAngleX; the other three are read here
    /// and have to be set from outside. On other peers they play no part in the pose.
    /// </summary>
    public float turnAngleX;
    public Vector3 impactDirection = Vector3.UnitZ;
    public float stuntModeBody;
    public float wheelieFactor;

    /// <summary>
    /// X is the lower bound and Y the upper one for the constraint weight. X must not exceed Y,
    /// because Math.Clamp throws when its minimum is above its maximum.
    /// </summary>
    public Vector2 chestIKRange;
    public Vector2 headIKRange;
    public Vector3 rotationOffset;
    public Vector2 MaxMin;
    public float wheelieForwardLeanMul = 1.5f;

    public Controladordamoto? motoController;
    public MotoAnimController? motoAnimController;
    public Transform? chestIKTarget;
    public TwoBoneIKConstraint? chestRange;
    public MultiParentConstraint? hipRange;
    public MultiAimConstraint? headRange;
    public Vector3 chestOffset;
    public float initialChestRotationX;

    /// <summary>
    /// These three read and write the replicated variables directly, so Pose can use them on the
    /// owner and on other peers alike without taking them as parameters.
    /// </summary>
    public float leanFowardAngle { get => leanForward.Value; set => leanForward.Value = value; }
    public float leanSidewaysAngle { get => leanSideways.Value; set => leanSideways.Value = value; }
    public bool isOnWheelie { get => wheelie.Value; set => wheelie.Value = value; }

    /// <summary>
    /// Ownership follows the bike's data when it can be reached through the animation controller,
    /// and falls back to this component's own ownership otherwise.
    /// </summary>
    private bool Owned => motoAnimController?.DadosdaMoto?.Owned ?? IsOwner;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(leanForward);
        declarations.Add(leanSideways);
        declarations.Add(wheelie);
        declarations.Add(impactDirectionNV);
        declarations.Add(turnAngleXNV);
        declarations.Add(stuntModeBodyNV);
        declarations.Add(wheelieFactorNV);
    }

    protected override void OnStart()
    {
        motoController = Transform.Parent?.GameObject.GetComponent<Controladordamoto>();
        motoAnimController = GetComponent<MotoAnimController>();
        chestRange = motoAnimController?.chestIK?.GetComponent<TwoBoneIKConstraint>();
        chestIKTarget = chestRange?.Target;
        hipRange = motoAnimController?.hipIK?.GetComponent<MultiParentConstraint>();
        headRange = motoAnimController?.headIK?.GetComponent<MultiAimConstraint>();
        // Without a chest target there is no rest place to record, and Pose then skips the chest
        // but still tilts and slides the rider.
        if (chestIKTarget is null) return;
        // Recorded once, before the first Pose moves the target; later frames start from this
        // fixed offset, so the lean does not pile up on itself.
        chestOffset = chestIKTarget.LocalPosition;
        initialChestRotationX = chestIKTarget.EulerAngles.X;
    }

    protected override void OnFrame()
    {
        if (chestRange is not null) chestRange.Weight = Math.Clamp(motoController?.pickUpSpeed.Value ?? 0f, chestIKRange.X, chestIKRange.Y);
        // Written every frame, so the hip constraint has no pull while this component runs,
        // whatever weight was set elsewhere.
        if (hipRange is not null) hipRange.Weight = 0f;
        if (headRange is not null) headRange.Weight = Math.Clamp(motoAnimController?.speed.Value ?? 0f, headIKRange.X, headIKRange.Y);

        if (!Owned)
        {
            Pose(turnAngleXNV.Value, stuntModeBodyNV.Value, wheelieFactorNV.Value, impactDirectionNV.Value, LeanConstants.Remote);
            return;
        }
        // Publishing comes before the new measurement, so peers receive the turn of the owner's
        // previous frame while the owner poses with the fresh one.
        turnAngleXNV.Value = turnAngleX;
        stuntModeBodyNV.Value = stuntModeBody;
        wheelieFactorNV.Value = wheelieFactor;
        impactDirectionNV.Value = impactDirection;
        turnAngleX = LeanPose.TurnAngle(BikeTransform.EulerAngles.X);
        Pose(turnAngleX, stuntModeBody, wheelieFactor, impactDirection, LeanConstants.Owner);
    }

    /// <summary>
    /// Ends at the rider's own transform, so callers always get a transform even with no controller
    /// and no parent.
    /// </summary>
    private Transform BikeTransform => motoController?.Transform ?? Transform.Parent ?? Transform;

    private void Pose(float turn, float stuntBlend, float lift, Vector3 impact, LeanConstants k)
    {
        float lean = motoController?.customLeanAxis.Value ?? 0f;
        float side = leanSidewaysAngle;
        bool onWheelie = isOnWheelie;
        if (chestIKTarget is not null)
        {
            chestIKTarget.LocalPosition = LeanPose.ChestPosition(chestOffset, lean, side, lift, impact, onWheelie, rotationOffset.X, k);
            // The target's present rotation is an input as well as the thing being written, so the
            // call must read it before the assignment replaces it.
            chestIKTarget.Rotation = LeanPose.ChestRotation(initialChestRotationX, turn, BikeTransform.EulerAngles.Y, lean, side,
                stuntBlend, chestIKTarget.Rotation, k);
        }
        Transform.LocalRotation = LeanPose.RiderRotation(onWheelie, leanFowardAngle, wheelieForwardLeanMul, rotationOffset.X, side);
        // Only Z slides along the seat. SeatZ gets the present Z and the frame time, so each frame
        // continues from where the last one left the rider; X and Y keep their values.
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, LeanPose.SeatZ(p.Z, onWheelie, MaxMin, World.Clock.DeltaTime));
    }
}
