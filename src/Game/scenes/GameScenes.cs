/*
 * Ties every scene's build index and name to the static method that builds it and hands these
 * definitions to the world's scene registry. Register passes the builders as delegates, so the
 * scene code stays in the scene classes. Code that switches scenes uses the name constants, as the
 * lobby does for its bike selection and showcase buttons, so a rename here carries over to it.
 */
using Moto.Engine.Core;
using Moto.Engine.Scenes;
using Moto.Game.Ads;

namespace Moto.Game.Scenes;

/// <summary>The game's scenes by build index and name: start-up, lobby, game, the bike selection and showcase, and the two demos.</summary>
public static class GameScenes
{
    /// <summary>
    /// The index travels inside its SceneDefinition, so neither gaps (nothing sits at 5 to 8) nor
    /// the order of the Register calls shifts a scene.
    /// </summary>
    public const int StartUp = 0;
    public const int Lobby = 1;
    public const int Game = 2;
    public const int BikeSelect = 3;
    public const int BikeShowcase = 4;
    public const int Demo = 9;
    public const int PhysicsDemo = 10;

    public const string StartUpName = "Inicio";
    public const string LobbyName = "Lobby";
    public const string GameName = "Jogo";
    public const string BikeSelectName = "Motos";
    public const string BikeShowcaseName = "Garagem";
    public const string DemoName = "demo";
    public const string PhysicsDemoName = "physics-demo";

    /// <summary>The game scene on the flat test field instead of the city.</summary>
    public const int TestField = 11;
    public const string TestFieldName = "test-field";

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition(StartUp, StartUpName, StartUpScene.Build));
        world.Scenes.Register(new SceneDefinition(Lobby, LobbyName, LobbyScene.Build));
        world.Scenes.Register(new SceneDefinition(Game, GameName, GameScene.Build));
        world.Scenes.Register(new SceneDefinition(BikeSelect, BikeSelectName, BikeSelectScene.Build));
        world.Scenes.Register(new SceneDefinition(BikeShowcase, BikeShowcaseName, BikeShowcaseScene.Build));
        // Shares the GameScene class with the Game entry but has its own builder, index and name.
        world.Scenes.Register(new SceneDefinition(TestField, TestFieldName, GameScene.BuildTestField));
        world.Scenes.Register(new SceneDefinition(PhysicsDemo, PhysicsDemoName, PhysicsDemoScene.Build));
        world.Scenes.Register(new SceneDefinition(Demo, DemoName, DemoScene.Build));
        HouseCreatives.Use(world);
    }
}
