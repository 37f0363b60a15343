using Moto.Engine.Core;

namespace Moto.Game.Scenes;

/// <summary>Builds the start-up scene's objects.</summary>
public static class StartUpScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
    }
}
