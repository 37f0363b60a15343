/*
 * Wraps one configurable joint behind two narrow interfaces, so the wheel code sees only the axis
 * and the suspension code only the travel, limits and drives. It stores nothing; settings live in
 * the joint.
 */
using System.Numerics;
using Moto.Engine.Physics;

namespace QRVScripts;

/// <summary>The engine's configurable joint as a wheel axle, fork slider or swing arm.</summary>
public sealed class PhysicsJoint(ConfigurableJoint joint) : IWheelJoint, ISuspensionJoint
{
    /// <summary>
    /// Place the wheel first: its pose at this call becomes the joint's reference.
    /// </summary>
    public void SetPrimaryAxis(Vector3 axis) => joint.SetPrimaryAxis(axis);
    public ConfigurableJointMotion YMotion { get => joint.YMotion; set => joint.YMotion = value; }
    public ConfigurableJointMotion AngularXMotion { get => joint.AngularXMotion; set => joint.AngularXMotion = value; }
    public SoftJointLimit LinearLimit { get => joint.LinearLimit; set => joint.LinearLimit = value; }
    public SoftJointLimitSpring LinearLimitSpring { get => joint.LinearLimitSpring; set => joint.LinearLimitSpring = value; }
    public JointDrive YDrive { get => joint.YDrive; set => joint.YDrive = value; }
    public JointDrive AngularXDrive { get => joint.AngularXDrive; set => joint.AngularXDrive = value; }
}
