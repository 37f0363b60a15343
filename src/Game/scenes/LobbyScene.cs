using Moto.Engine.Core;

namespace Moto.Game.Scenes;

/// <summary>Builds the lobby scene's objects.</summary>
public static class LobbyScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
    }
}
