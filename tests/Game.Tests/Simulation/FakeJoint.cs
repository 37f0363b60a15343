/*
 * Serves as both the wheel joint and the suspension joint, storing the settings written to it
 * without acting on them. Both motions start out Free.
 */
using Moto.Engine.Physics;
using System.Numerics;
using QRVScripts;
using Moto.Engine.Core;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeJoint : Component, IWheelJoint, ISuspensionJoint
{
    /// <summary>
    /// Keeps each axis in order instead of the latest, so a test can check the whole ride.
    /// </summary>
    public readonly List<Vector3> PrimaryAxes = new();
    public ConfigurableJointMotion YMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion AngularXMotion { get; set; } = ConfigurableJointMotion.Free;
    public SoftJointLimit LinearLimit { get; set; }
    public SoftJointLimitSpring LinearLimitSpring { get; set; }
    public JointDrive YDrive { get; set; }
    public JointDrive AngularXDrive { get; set; }

    public void SetPrimaryAxis(Vector3 axis) => PrimaryAxes.Add(axis);
}
