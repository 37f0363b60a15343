namespace QRVScripts;

/// <summary>Makes a joint limit soft.</summary>
public record struct SoftJointLimitSpring(float spring, float damper);
