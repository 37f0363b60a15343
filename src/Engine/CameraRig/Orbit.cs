namespace Moto.Engine.CameraRig;

/// <summary>One ring of an orbit rig: its height above the target and its radius.</summary>
public readonly record struct Orbit(float Height, float Radius);
