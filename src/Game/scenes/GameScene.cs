using Moto.Engine.Core;

namespace Moto.Game.Scenes;

/// <summary>Builds the game scene's objects.</summary>
public static class GameScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
    }
}
