namespace QRVScripts;

/// <summary>The configurable joint of a fork slider or a swing arm.</summary>
public interface ISuspensionJoint
{
    JointMotion yMotion { get; set; }
    JointMotion angularXMotion { get; set; }
    SoftJointLimit linearLimit { get; set; }
    SoftJointLimitSpring linearLimitSpring { get; set; }
    JointDrive yDrive { get; set; }
    JointDrive angularXDrive { get; set; }
}
