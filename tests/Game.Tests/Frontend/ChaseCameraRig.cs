using System.Numerics;
using Moto.Engine.Core;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Tests.Frontend;

/// <summary>A chase camera with its mouse look (handing the heading back when still) and a target bike.</summary>
internal sealed class ChaseCameraRig
{
    public ChaseCameraRig(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        Look = cam.AddComponent<MotoPerfectMouseLook>();
        Look.autoRotate = true;
        Camera = cam.AddComponent<MotoCamera>();
        Target = world.CreateObject("bike").Transform;
        Camera.target = Target;
    }

    public MotoCamera Camera { get; }
    public MotoPerfectMouseLook Look { get; }
    public Transform Target { get; }

    /// <summary>Anything on a sphere of this radius round the ray's origin blocks it.</summary>
    public static ObstacleProbe WallAt(float radius) => (Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hit) =>
    {
        hit = origin + direction * radius;
        return radius <= maxDistance;
    };
}
