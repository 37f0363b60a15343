using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Common;

namespace Moto.Game.Scenes;

/// <summary>The lit floor and the camera the bike selection and the showcase put a bike on.</summary>
public static class ShowcaseStage
{
    private static readonly Material Floor = new("Piso") { Color = new Color(0.32f, 0.33f, 0.36f) };

    /// <summary>The stage; bikes go under the returned object, at the middle of the floor.</summary>
    public static Transform Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Position = new Vector3(2.6f, 1.5f, 2.9f);
        // Aimed a little past the bike, so it stands left of the middle, clear of the panels.
        camera.Transform.Rotation = Engine.Numerics.Rotations.LookRotation(new Vector3(-0.5f, 0.55f, 0.55f) - camera.Transform.Position);

        var sun = world.CreateObject("Luz");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.85f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.Shadows = LightShadows.Soft;

        var floor = world.CreateObject("Piso");
        MeshRenderer.AddTo(floor, Meshes.Cylinder(3.2f, 0.1f, 48), Floor).CastShadows = false;
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        return world.CreateObject("Motos").Transform;
    }
}
