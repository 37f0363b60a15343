using Moto.Engine.Core;
using Moto.Engine.Scenes;
using Moto.Game.Ads;

namespace Moto.Game.Scenes;

/// <summary>The game's scenes by build index: start-up, lobby, game.</summary>
public static class GameScenes
{
    public const int StartUp = 0;
    public const int Lobby = 1;
    public const int Game = 2;

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition(StartUp, "Inicio", StartUpScene.Build));
        world.Scenes.Register(new SceneDefinition(Lobby, "Lobby", LobbyScene.Build));
        world.Scenes.Register(new SceneDefinition(Game, "Jogo", GameScene.Build));
        world.Scenes.Register(new SceneDefinition(10, "physics-demo", PhysicsDemoScene.Build));
        world.Scenes.Register(new SceneDefinition(DemoScene.Index, DemoScene.Name, DemoScene.Build));
        HouseCreatives.Use(world);
    }
}
