using System.Numerics;

namespace Moto.Engine.CameraRig;

/// <summary>Where a virtual camera wants the real one, and with which field of view.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);
