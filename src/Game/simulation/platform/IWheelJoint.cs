using System.Numerics;

namespace QRVScripts;

/// <summary>The joint that ties a physics wheel to the body.</summary>
public interface IWheelJoint
{
    /// <summary>Sets the joint's primary axis, re-basing the joint on the wheel's present pose.</summary>
    void SetPrimaryAxis(Vector3 axis);
}
