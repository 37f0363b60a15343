using Moto.Engine.Core;
using Moto.Game.Frontend;
using Moto.Game.Session;

namespace Moto.Game.Scenes;

/// <summary>Builds the start-up scene: services start and sign-in, then the lobby after a short wait.</summary>
public static class StartUpScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var startUp = world.CreateObject("Inicio");
        startUp.AddComponent<Initialize>();
        startUp.AddComponent<Loading>();
    }
}
