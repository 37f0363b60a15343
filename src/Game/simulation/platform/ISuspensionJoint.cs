using Moto.Engine.Physics;

namespace QRVScripts;

/// <summary>The configurable joint of a fork slider or a swing arm.</summary>
public interface ISuspensionJoint
{
    ConfigurableJointMotion YMotion { get; set; }
    ConfigurableJointMotion AngularXMotion { get; set; }
    SoftJointLimit LinearLimit { get; set; }
    SoftJointLimitSpring LinearLimitSpring { get; set; }
    JointDrive YDrive { get; set; }
    JointDrive AngularXDrive { get; set; }
}
