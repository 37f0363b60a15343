namespace Moto.Engine.Physics;

/// <summary>Which drive turns the joint: the x drive about the primary axis, or the slerp drive about all axes.</summary>
public enum RotationDriveMode
{
    XYAndZ,
    Slerp,
}
