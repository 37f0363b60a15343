namespace QRVScripts;

/// <summary>A spring towards the joint's rest pose.</summary>
public record struct JointDrive(float positionSpring, float positionDamper, float maximumForce);
