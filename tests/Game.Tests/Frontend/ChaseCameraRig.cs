using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Tests.Frontend;

/// <summary>A chase camera with its mouse look (handing the heading back when still) and a target bike.</summary>
internal sealed class ChaseCameraRig
{
    public ChaseCameraRig(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        Look = cam.AddComponent<MotoPerfectMouseLook>();
        Look.autoRotate = true;
        Camera = cam.AddComponent<MotoCamera>();
        Target = world.CreateObject("bike").Transform;
        Camera.target = Target;
    }

    public MotoCamera Camera { get; }
    public MotoPerfectMouseLook Look { get; }
    public Transform Target { get; }

    /// <summary>A level camera: the line from the target to the camera runs straight back along -z.</summary>
    public void Level() => Camera.height = 0f;

    /// <summary>A wide wall across the line behind the target whose near face is this far back.</summary>
    public void WallBehind(World world, float distance)
    {
        var wall = world.CreateObject("parede");
        wall.Transform.Position = Target.Position + new Vector3(0, 0, -distance - 0.05f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.1f);
    }
}
