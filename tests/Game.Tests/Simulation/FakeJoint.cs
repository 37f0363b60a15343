using System.Numerics;
using QRVScripts;
using Moto.Engine.Core;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeJoint : Component, IWheelJoint, ISuspensionJoint
{
    public readonly List<Vector3> PrimaryAxes = new();
    public JointMotion yMotion { get; set; } = JointMotion.Free;
    public JointMotion angularXMotion { get; set; } = JointMotion.Free;
    public SoftJointLimit linearLimit { get; set; }
    public SoftJointLimitSpring linearLimitSpring { get; set; }
    public JointDrive yDrive { get; set; }
    public JointDrive angularXDrive { get; set; }

    public void SetPrimaryAxis(Vector3 axis) => PrimaryAxes.Add(axis);
}
