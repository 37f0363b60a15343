using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Game.City;

/// <summary>A point on the ground with a heading (yaw in degrees, 0 along +z, 90 along +x).</summary>
public readonly record struct CityPlace(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Euler.ToQuaternion(new Vector3(0f, Yaw, 0f));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
