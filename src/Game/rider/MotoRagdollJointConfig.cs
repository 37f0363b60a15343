using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Game.Rider;

/// <summary>Drives one ragdoll joint towards its bone of the animated copy, every frame.</summary>
public sealed class MotoRagdollJointConfig : Component
{
    /// <summary>
    /// The drive's torque limit (N m). A limb weighs a kilogram: thousands of newton metres would
    /// spin it faster than its joint can hold it on, and the limbs scatter in a crash.
    /// </summary>
    public const float LimbTorqueLimit = 20f;

    public float torqueForce;
    public float angularDamping;
    public float maxForce;
    public float springForce;
    public float springDamping;
    public Vector3 targetVel;
    public Transform? target;
    public JointDrive drive;
    public SoftJointLimitSpring spring;
    public ConfigurableJoint? joint;
    public Quaternion startingRotation = Quaternion.Identity;
    public MotoRagdollJointImitation? ragdollJointImitation;
    public bool onAnimatorIK;

    protected override void OnStart()
    {
        ragdollJointImitation = GetComponentInParent<MotoRagdollJointImitation>();
        maxForce = LimbTorqueLimit;
        springForce = 0f;
        springDamping = 0f;
        targetVel = Vector3.Zero;
        drive = new JointDrive(torqueForce, angularDamping, maxForce);
        spring = new SoftJointLimitSpring(springForce, springDamping);
        joint = GetComponent<ConfigurableJoint>();
        if (joint is null) return;
        joint.SlerpDrive = drive;
        joint.LinearLimitSpring = spring;
        joint.RotationDriveMode = RotationDriveMode.Slerp;
        bool allLimited = joint.AngularXMotion == ConfigurableJointMotion.Limited &&
                          joint.AngularYMotion == ConfigurableJointMotion.Limited &&
                          joint.AngularZMotion == ConfigurableJointMotion.Limited;
        if (!allLimited)
        {
            joint.AngularXMotion = ConfigurableJointMotion.Free;
            joint.AngularYMotion = ConfigurableJointMotion.Free;
            joint.AngularZMotion = ConfigurableJointMotion.Free;
        }
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Locked;
        joint.ZMotion = ConfigurableJointMotion.Locked;
        if (target is not null) startingRotation = Quaternion.Inverse(target.LocalRotation);
    }

    protected override void OnLateFrame()
    {
        // A joint whose name matched no tracked bone has nothing to follow.
        if (joint is null || target is null) return;
        joint.TargetRotation = target.LocalRotation * startingRotation;
        if (onAnimatorIK) return;
        ragdollJointImitation?.CopyInitialPositions();
        onAnimatorIK = true;
    }
}
