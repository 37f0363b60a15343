/*
 * Sets up a bike's fork and swing arm joints at start, then carries their pose from the riding
 * peer to the others as two floats. On each network tick the riding peer measures both parts
 * against the rest pose stored in OnStart. Other peers rebuild the pose every frame from their own
 * stored rest pose and the received values. Both sides therefore need OnStart to run before the
 * parts leave rest.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Common;

namespace QRVScripts;

/// <summary>
/// Fork and swing arm on sprung joints. The owner publishes the fork's travel and the arm's angle
/// on every network tick; other peers pose their copies from the two values every frame.
/// </summary>
public sealed class Suspensaodamoto : NetworkComponent
{
    public bool enable;
    public GameObject fSuspension = null!;
    public GameObject rSuspension = null!;
    public float frontSpring;
    public float frontDamper;
    public float rearSpring;
    public float rearDamper;
    public GameObject? frontSuspensionMesh;
    public GameObject? spring;
    /// <summary>
    /// Should have length 1, because OnFrame multiplies it by the travel in metres.
    /// </summary>
    public Vector3 fSuspensionDirection = Vector3.UnitY;

    /// <summary>Fork travel: distance (m) of the fork from its start position.</summary>
    public readonly ReplicatedVariable<float> fSuspensionElevation = new(quantum: ReplicatedSteps.Travel);
    /// <summary>Swing arm angle (degrees, never negative) from its start rotation.</summary>
    public readonly ReplicatedVariable<float> rSuspensionAngle = new(quantum: ReplicatedSteps.Angle);

    /// <summary>The squeezed spring never gets thinner than this share of its start height.</summary>
    public const float MinimumSpringScale = 0.05f;

    private Action? t;
    private INetworkTick? tickSource;
    private Controladordamoto Controladordamoto = null!;
    private JointDrive fDrive;
    private JointDrive rDrive;
    private SoftJointLimit fLimit;
    private SoftJointLimitSpring fSpring;
    private Vector3 fSuspensionInitialPos;
    private Quaternion rSuspensionAngleInitialRot = Quaternion.Identity;
    private Vector3 initialSpringScale;
    private IOwnership? ownership;

    private bool IsRiddenHere => BikeOwnership.RidesHere(this, ownership);

    public override string NetworkTypeName => "Suspensaodamoto";

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(fSuspensionElevation);
        declarations.Add(rSuspensionAngle);
    }

    protected override void OnStart()
    {
        ownership = GetComponent<IOwnership>();
        t = PublishPose;
        // With neither source there is no tick and nothing is published.
        tickSource = BikePlatform.Tick.Value ?? (NetworkManager is { } manager ? new ManagerTick(manager) : null);
        if (tickSource is not null) tickSource.Tick += t;
        Controladordamoto = GetComponent<Controladordamoto>()!;

        var fork = Joint(fSuspension);
        var arm = Joint(rSuspension);
        if (enable)
        {
            if (fork is not null)
            {
                fork.YMotion = ConfigurableJointMotion.Limited;
                // Travel beyond 0.01 is not stopped dead: the limit spring below pushes back, so
                // the fork can go further under load.
                fLimit.Limit = 0.01f;
                fork.LinearLimit = fLimit;
                fSpring.Spring = 10000f;
                fSpring.Damper = 500f;
                fork.LinearLimitSpring = fSpring;
                fDrive = new JointDrive(frontSpring, frontDamper, float.PositiveInfinity);
                fork.YDrive = fDrive;
            }
            if (arm is not null)
            {
                // No angle limit holds the arm; only the drive pulls it back to rest.
                arm.AngularXMotion = ConfigurableJointMotion.Free;
                rDrive = new JointDrive(rearSpring, rearDamper, float.PositiveInfinity);
                arm.AngularXDrive = rDrive;
            }
        }
        else
        {
            if (fork is not null) fork.YMotion = ConfigurableJointMotion.Locked;
            if (arm is not null) arm.AngularXMotion = ConfigurableJointMotion.Locked;
        }
        if (spring is not null) initialSpringScale = spring.Transform.LocalScale;
        fSuspensionInitialPos = fSuspension.Transform.LocalPosition;
        rSuspensionAngleInitialRot = rSuspension.Transform.LocalRotation;
    }

    private static ISuspensionJoint? Joint(GameObject go) =>
        go.GetComponent<ISuspensionJoint>() ?? (go.GetComponent<ConfigurableJoint>() is { } joint ? new PhysicsJoint(joint) : null);

    // The tick would otherwise keep calling a destroyed component.
    protected override void OnDestroy()
    {
        if (tickSource is not null && t is not null) tickSource.Tick -= t;
        tickSource = null;
    }

    private void PublishPose()
    {
        // The tick reaches every peer that subscribed, but only the riding one may write the
        // values.
        if (IsDestroyed || !IsRiddenHere) return;
        // A distance has no sign, so the direction of travel is not sent; OnFrame supplies it from
        // fSuspensionDirection.
        fSuspensionElevation.Value = Vector3.Distance(fSuspension.Transform.LocalPosition, fSuspensionInitialPos);
        rSuspensionAngle.Value = AngleBetween(rSuspensionAngleInitialRot, rSuspension.Transform.LocalRotation);
    }

    /// <summary>0 when nearly equal, else twice the acos of |dot| in degrees.</summary>
    internal static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 keeps rounding from making Acos return NaN.
        var d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        // A dot of 0.9962 gives an acos of 5 degrees, so an angle of 10. Angles below about 0.16
        // degrees read as 0.
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * MathX.Rad2Deg;
    }

    protected override void OnFrame()
    {
        if (enable)
        {
            if (frontSuspensionMesh is not null)
                frontSuspensionMesh.Transform.Rotation = Controladordamoto.motoGeometry.handles.Transform.Rotation;
            if (spring is not null) SqueezeSpring();
        }
        // The mesh and spring above are posed on every peer. The lines below would overwrite the
        // simulated pose on the riding peer, so it stops here.
        if (IsRiddenHere) return;
        rSuspension.Transform.LocalRotation = rSuspensionAngleInitialRot * Euler.ToQuaternion(new Vector3(rSuspensionAngle.Value, 0f, 0f));
        fSuspension.Transform.LocalPosition = fSuspensionInitialPos + fSuspensionDirection * fSuspensionElevation.Value;
    }

    private void SqueezeSpring()
    {
        var pitch = rSuspension.Transform.EulerAngles.X;
        // Outside 0 to 20 degrees the spring keeps its last scale.
        if (!(pitch > 0f && pitch < 20f)) return;
        // The squeeze is subtracted, not multiplied: from height 1, a pitch of 5 gives 0.75, while
        // 19.5 would give 0.025 and is held at 0.05.
        var y = MathF.Max(initialSpringScale.Y - MathX.Clamp01(pitch / 20f), initialSpringScale.Y * MinimumSpringScale);
        spring!.Transform.LocalScale = new Vector3(initialSpringScale.X, y, initialSpringScale.Z);
    }
}
